using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// A screen-space interface root. Its units are those of the reference resolution; the scale factor
/// follows the screen, blending the width and height ratios (0 = match width, 1 = match height).
/// Canvas coordinates are relative to the canvas centre, y up: the anchored position of a direct child
/// anchored at the centre.
/// </summary>
public sealed class Canvas : Component
{
    // Per thread, as the runtime whose canvases they are.
    [ThreadStatic] private static List<Canvas>? registry;
    [ThreadStatic] private static Func<Vector3, Vector3>? worldToViewport;

    /// <summary>Set by the program: world point to viewport (x, y in 0..1 from the bottom-left; z = depth, negative behind).</summary>
    public static Func<Vector3, Vector3>? WorldToViewport { get => worldToViewport; set => worldToViewport = value; }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Higher draws later and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Canvases active in their hierarchy, in activation order.</summary>
    internal static List<Canvas> Registry => registry ??= new List<Canvas>();

    /// <summary>A canvas with no canvas above it; nested canvases lay out as plain elements of their root.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || Screen.Width <= 0 || Screen.Height <= 0) return 1f;
            float lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            float lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public Vector2 ViewportToCanvas(Vector2 viewport) => (viewport - new Vector2(0.5f, 0.5f)) * Size;
    public Vector2 CanvasToViewport(Vector2 canvas) => canvas / Size + new Vector2(0.5f, 0.5f);

    /// <summary>Screen pixels (origin bottom-left, y up) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenCenter) / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + ScreenCenter;

    /// <summary>Projects a world point onto the canvas; false when no projection is set or the point is behind the camera.</summary>
    public bool WorldToCanvas(Vector3 world, out Vector2 canvas)
    {
        canvas = default;
        var project = WorldToViewport;
        if (project == null) return false;
        var vp = project(world);
        if (vp.Z < 0) return false;
        canvas = ViewportToCanvas(new Vector2(vp.X, vp.Y));
        return true;
    }

    /// <summary>
    /// Places a marker for a world point: on the point while it is on screen, else on the canvas edge (kept
    /// <paramref name="margin"/> units inside) in the point's direction, also for points behind the camera.
    /// <paramref name="canvas"/> is in canvas units from the centre; <paramref name="direction"/> points from the
    /// centre towards the world point (turn an arrow by it). True when the point is on screen; false also when
    /// no projection is set (then the marker sits at the bottom edge).
    /// </summary>
    public bool ClampToScreenEdge(Vector3 world, float margin, out Vector2 canvas, out Vector2 direction)
    {
        var project = WorldToViewport;
        var vp = project != null ? project(world) : new Vector3(0.5f, 0.5f, -1f);
        return ScreenEdge.Clamp(vp, Size, margin, out canvas, out direction) && project != null;
    }

    private static Vector2 ScreenCenter => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    internal RectLayout RootLayout()
    {
        float f = ScaleFactor;
        return new RectLayout(Size, new Vector2(0.5f, 0.5f), ScreenCenter, new Vector2(f, f));
    }

    /// <summary>The whole screen at one pixel per unit, for elements outside any canvas.</summary>
    internal static RectLayout ScreenLayout()
        => new(new Vector2(Screen.Width, Screen.Height), new Vector2(0.5f, 0.5f), ScreenCenter, Vector2.One);

    /// <summary>The root canvas an object belongs to.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>Fills <paramref name="result"/> with the active root canvases of a runtime, by ascending sort order.</summary>
    public static void GetActiveCanvases(Runtime runtime, List<Canvas> result)
    {
        result.Clear();
        foreach (var c in Registry)
        {
            if (c.Runtime != runtime || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            // Insertion keeps activation order among equal sort orders.
            int i = result.Count;
            while (i > 0 && result[i - 1].SortOrder > c.SortOrder) i--;
            result.Insert(i, c);
        }
    }

    protected internal override void OnCreated()
    {
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnActivated()
    {
        // Canvases of runtimes that were dropped without disposal would otherwise stay listed.
        var list = Registry;
        list.RemoveAll(static c => c.IsDestroyed || !Runtime.HasCurrent || c.Runtime != Runtime.Current);
        if (!list.Contains(this)) list.Add(this);
    }

    protected internal override void OnDeactivated() => Registry.Remove(this);
    protected internal override void OnDestroyed() => Registry.Remove(this);
}
