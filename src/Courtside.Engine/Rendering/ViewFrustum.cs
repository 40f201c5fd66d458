using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume in world space, for skipping what it cannot see. A box that
/// touches the volume counts as visible, so nothing at the edge of the view drops out.
/// </summary>
public sealed class ViewFrustum
{
    // Inward normals (xyz) and offsets (w): a point p is inside a plane when dot(n, p) + w >= 0.
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Fits the planes to the camera as it stands now, for a screen of the given aspect.</summary>
    public void Set(Camera cam, float aspect)
    {
        // Where the camera is drawn from, which glides between physics steps.
        var pos = cam.ViewPosition;
        var rot = cam.ViewRotation;
        float near = cam.NearClipPlane, far = cam.FarClipPlane;
        if (cam.Orthographic)
        {
            float halfH = cam.OrthographicSize, halfW = halfH * aspect;
            Plane(0, rot, pos, new Vector3(1, 0, 0), halfW);
            Plane(1, rot, pos, new Vector3(-1, 0, 0), halfW);
            Plane(2, rot, pos, new Vector3(0, 1, 0), halfH);
            Plane(3, rot, pos, new Vector3(0, -1, 0), halfH);
        }
        else
        {
            float halfH = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad), halfW = halfH * aspect;
            Plane(0, rot, pos, new Vector3(1, 0, halfW), 0f);
            Plane(1, rot, pos, new Vector3(-1, 0, halfW), 0f);
            Plane(2, rot, pos, new Vector3(0, 1, halfH), 0f);
            Plane(3, rot, pos, new Vector3(0, -1, halfH), 0f);
        }
        Plane(4, rot, pos, new Vector3(0, 0, 1), -near);
        Plane(5, rot, pos, new Vector3(0, 0, -1), far);
    }

    // A plane given in camera space (x right, y up, z forward) as normal and offset, moved into the world.
    private void Plane(int i, Quaternion rot, Vector3 pos, Vector3 cameraNormal, float cameraOffset)
    {
        float len = cameraNormal.Length();
        var n = Vector3.Transform(cameraNormal / len, rot);
        planes[i] = new Vector4(n, cameraOffset / len - Vector3.Dot(n, pos));
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + reach < 0f) return false;
        }
        return true;
    }
}
