using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span, all in
/// canvas units. The object's local scale (x, y) scales the element about its pivot, children included.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * Pivot.X, bottom - (bottom + top) * Pivot.Y);
    }

    /// <summary>The layout computed from the parent chain now.</summary>
    public RectLayout Layout => ComputeLayout();

    /// <summary>The rectangle in screen pixels, origin bottom-left, y up.</summary>
    public Rect ScreenRect => ComputeLayout().ScreenRect;

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 ScreenPosition => ComputeLayout().Origin;

    /// <summary>The size in canvas units (its own, before local scale).</summary>
    public Vector2 Size => ComputeLayout().Size;

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => Canvas.RootOf(SceneObject);

    /// <summary>The anchored position that puts this element's pivot on the given screen point.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screen)
    {
        var parent = ParentLayout();
        var pivotLocal = parent.FromScreen(screen);
        return pivotLocal - AnchorReference(parent);
    }

    internal RectLayout ComputeLayout()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return canvas.RootLayout();
        return FromParent(ParentLayout());
    }

    private RectLayout ParentLayout()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            if (rt != null) return rt.ComputeLayout();
        }
        return Canvas.ScreenLayout();
    }

    private Vector2 AnchorReference(in RectLayout parent)
    {
        var parentMin = -parent.Pivot * parent.Size;
        return parentMin + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
    }

    /// <summary>This element's layout given its parent's.</summary>
    internal RectLayout FromParent(in RectLayout parent)
    {
        var size = parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var pivotLocal = AnchorReference(parent) + AnchoredPosition;
        var s = Transform.LocalScale;
        return new RectLayout(size, Pivot, parent.ToScreen(pivotLocal), parent.Scale * new Vector2(s.X, s.Y));
    }
}
