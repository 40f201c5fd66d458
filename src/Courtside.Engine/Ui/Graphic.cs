using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Ui;

/// <summary>A drawn interface element. Drawn in hierarchy order: parents before children, siblings in order.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the element takes the pointer (and hides what is under it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplied into the colour; buttons use it for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnCreated() => _ = RectTransform;
}
