using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// Lays a canvas out top-down in one pass and lists its visible graphics in drawing order: parents before
/// children, siblings in order. Drawing walks the list forward; hit-testing walks it backward.
/// </summary>
public static class UiLayout
{
    /// <summary>The clip of an element with no mask above it: larger than any screen.</summary>
    public static readonly Rect NoClip = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>
    /// Room in the lists of a drawer or a raycaster for every canvas and graphic of a scene, hidden and pooled
    /// ones included: made once, when the scene is first drawn or hit, so a panel opened later lists without garbage.
    /// </summary>
    public static void Reserve(Scene scene, List<Canvas> canvases, List<UiEntry> entries)
    {
        var graphics = new List<Graphic>();
        var all = new List<Canvas>();
        scene.FindAll(graphics, includeInactive: true);
        scene.FindAll(all, includeInactive: true);
        canvases.EnsureCapacity(all.Count);
        entries.EnsureCapacity(graphics.Count);
    }

    public static void Build(Canvas canvas, List<UiEntry> entries)
    {
        entries.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        var obj = canvas.SceneObject;
        var group = obj.GetComponent<CanvasGroup>();
        float alpha = group != null && group.Enabled ? group.Alpha : 1f;
        bool blocks = group == null || !group.Enabled || group.BlocksRaycasts;
        Visit(obj, canvas.RootLayout(), alpha, blocks, NoClip, entries);
    }

    /// <summary>The overlap of two rectangles (empty, with zero size, when they do not meet).</summary>
    public static Rect Intersect(in Rect a, in Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlaps(in Rect a, in Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static void Visit(SceneObject obj, in RectLayout layout, float alpha, bool blocks, Rect clip, List<UiEntry> entries)
    {
        var comps = obj.Components;
        var rect = layout.ScreenRect;
        // Whatever lies wholly outside its mask is neither drawn nor hit.
        bool visible = clip.Width > 0 && clip.Height > 0 && (Overlaps(rect, clip) || rect.Width <= 0 || rect.Height <= 0);
        for (int i = 0; i < comps.Count; i++)
        {
            if (visible && comps[i] is Graphic g && g.IsActiveAndEnabled)
                entries.Add(new UiEntry(g, rect, layout.PixelScale, alpha, blocks, clip));
        }
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && mask.Enabled) clip = Intersect(clip, rect);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rt = child.GetComponent<RectTransform>();
            var childLayout = rt != null && rt.Enabled ? rt.FromParent(layout) : layout;
            float a = alpha;
            bool b = blocks;
            var group = child.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                a *= group.Alpha;
                b &= group.BlocksRaycasts;
            }
            if (a <= 0f && !b) continue;
            Visit(child, childLayout, a, b, clip, entries);
        }
    }
}
