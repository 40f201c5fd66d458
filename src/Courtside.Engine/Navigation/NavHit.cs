using System.Numerics;

namespace Courtside.Engine.Navigation;

/// <summary>Result of sampling the navigation surface.</summary>
public struct NavHit
{
    public Vector3 position;
    public float distance;
    /// <summary>Mask bit of the area found there.</summary>
    public int mask;
    public bool hit;
}
