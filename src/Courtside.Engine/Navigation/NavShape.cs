using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Navigation;

/// <summary>
/// A footprint on the ground plane, in world units: a box turned about y, or a circle.
/// Obstacles and marked areas are given as these, so baking needs no physics.
/// </summary>
public readonly struct NavShape
{
    private NavShape(NavShapeKind kind, Vector2 center, Vector2 halfSize, float yawDegrees, float radius)
    {
        Kind = kind;
        Center = center;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
        Radius = radius;
    }

    public NavShapeKind Kind { get; }
    /// <summary>Centre on the ground (x, z).</summary>
    public Vector2 Center { get; }
    /// <summary>Half extents along the box's own x and z.</summary>
    public Vector2 HalfSize { get; }
    /// <summary>Turn about y in degrees (positive turns +z towards +x).</summary>
    public float YawDegrees { get; }
    public float Radius { get; }

    /// <summary>A box of the given full size (x, z) centred at a world position.</summary>
    public static NavShape Box(Vector3 center, Vector2 size, float yawDegrees = 0f)
        => new(NavShapeKind.Box, new Vector2(center.X, center.Z), size * 0.5f, yawDegrees, 0f);

    /// <summary>The axis-aligned rectangle between two corners (x, z).</summary>
    public static NavShape Rect(float minX, float minZ, float maxX, float maxZ)
        => new(NavShapeKind.Box, new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f),
            new Vector2(MathF.Abs(maxX - minX) * 0.5f, MathF.Abs(maxZ - minZ) * 0.5f), 0f, 0f);

    public static NavShape Circle(Vector3 center, float radius)
        => new(NavShapeKind.Circle, new Vector2(center.X, center.Z), Vector2.Zero, 0f, radius);

    /// <summary>Distance on the ground from a point to the shape; 0 inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = p - Center;
        if (Kind == NavShapeKind.Circle) return MathF.Max(0f, d.Length() - Radius);
        if (YawDegrees != 0f)
        {
            // World (x, z) into the box's frame: undo the turn.
            float a = YawDegrees * MathUtil.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            d = new Vector2(c * d.X - s * d.Y, s * d.X + c * d.Y);
        }
        var q = Vector2.Max(Vector2.Abs(d) - HalfSize, Vector2.Zero);
        return q.Length();
    }

    /// <summary>World bounds (min, max on x and z) grown by a margin.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 ext;
        if (Kind == NavShapeKind.Circle) ext = new Vector2(Radius);
        else
        {
            float a = YawDegrees * MathUtil.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
            ext = new Vector2(c * HalfSize.X + s * HalfSize.Y, s * HalfSize.X + c * HalfSize.Y);
        }
        ext += new Vector2(margin);
        return (Center - ext, Center + ext);
    }
}
