using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Ui;

/// <summary>Gives one renderer its own colour once, without a material of its own.</summary>
public sealed class MaterialPropertyChanger : Component
{
    public Color color = Color.White;
    public MeshRenderer? myRenderer;

    protected override void OnStarted()
    {
        myRenderer ??= SceneObject.GetComponent<MeshRenderer>();
        if (myRenderer != null) myRenderer.ColorOverride = color;
    }
}
