using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The eye of the world: looks along its transform's forward (+z) with its up (+y). The projection
/// math here is plain and works headless. Viewport points run 0..1 with (0, 0) at the bottom left;
/// screen points are pixels, also measured from the bottom.
/// </summary>
public sealed class Camera : Component
{
    // Per thread, as the runtime whose cameras they are.
    [ThreadStatic] private static List<Camera>? active;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>The first enabled camera on an active object of the current runtime, or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var rt = Runtime.Current;
            var cameras = Active;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].Runtime == rt) return cameras[i];
            return null;
        }
    }

    private static List<Camera> Active => active ??= new List<Camera>();

    public float Aspect => Screen.Aspect;

    protected internal override void OnActivated()
    {
        var cameras = Active;
        if (!cameras.Contains(this)) cameras.Add(this);
    }

    protected internal override void OnDeactivated() => Active.Remove(this);

    /// <summary>Where the view is drawn from this frame (the rig's pose between physics steps, when it is stepped).</summary>
    public Vector3 ViewPosition => Transform.DrawPosition;
    public Quaternion ViewRotation => Transform.DrawRotation;

    /// <summary>The point in camera space: x right, y up, z forward (depth).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        var d = world - ViewPosition;
        var inv = Quaternion.Conjugate(ViewRotation);
        return Vector3.Transform(d, inv);
    }

    /// <summary>x, y in 0..1 across the view (y = 0 at the bottom), z = depth in front of the camera in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        float halfH, halfW;
        if (Orthographic)
        {
            halfH = OrthographicSize;
            halfW = halfH * Aspect;
            return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
        }
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        halfH = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * z;
        halfW = halfH * Aspect;
        return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
    }

    /// <summary>Pixels from the bottom left of the screen; z = depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 c;
        if (Orthographic)
        {
            c = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, viewport.Z);
        }
        else
        {
            float halfH = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * viewport.Z;
            c = new Vector3(nx * halfH * Aspect, ny * halfH, viewport.Z);
        }
        return ViewPosition + Vector3.Transform(c, ViewRotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z));

    /// <summary>Ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        if (Orthographic)
        {
            var o = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
            return new Ray(o, Vector3.Transform(Vector3.UnitZ, ViewRotation));
        }
        var p = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var eye = ViewPosition;
        return new Ray(eye, Vector3.Normalize(p - eye));
    }

    /// <summary>Ray from the camera through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
        => ViewportPointToRay(new Vector2(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height)));

    /// <summary>True when the point lies beyond the near plane (it can be projected without mirroring).</summary>
    public bool IsInFront(Vector3 world) => WorldToCameraPoint(world).Z > NearClipPlane;
}
