using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// Lays a canvas out top-down in one pass and lists its visible graphics in drawing order: parents before
/// children, siblings in order. Drawing walks the list forward; hit-testing walks it backward.
/// </summary>
public static class UiLayout
{
    public static void Build(Canvas canvas, List<UiEntry> entries)
    {
        entries.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        var obj = canvas.SceneObject;
        var group = obj.GetComponent<CanvasGroup>();
        float alpha = group != null && group.Enabled ? group.Alpha : 1f;
        bool blocks = group == null || !group.Enabled || group.BlocksRaycasts;
        Visit(obj, canvas.RootLayout(), alpha, blocks, entries);
    }

    private static void Visit(SceneObject obj, in RectLayout layout, float alpha, bool blocks, List<UiEntry> entries)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                entries.Add(new UiEntry(g, layout.ScreenRect, layout.PixelScale, alpha, blocks));
        }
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
            Visit(child, childLayout, a, b, entries);
        }
    }
}
