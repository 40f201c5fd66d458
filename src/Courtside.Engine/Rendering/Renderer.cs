using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>Base of everything drawn in the world: registered with the runtime's render registry while active and enabled.</summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex = -1;
    private RenderRegistry? registry;

    internal abstract RendererKind Kind { get; }

    /// <summary>True while the drawing back end sees this renderer.</summary>
    public bool IsRegistered => RegistryIndex >= 0;

    protected internal override void OnActivated()
    {
        registry ??= RenderRegistry.Of(Runtime);
        registry.Add(this);
    }

    protected internal override void OnDeactivated() => registry?.Remove(this);
}
