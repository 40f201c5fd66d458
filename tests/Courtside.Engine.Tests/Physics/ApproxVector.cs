/*
 * Compares vectors by distance within a tolerance; the hash is constant because vectors counted
 * equal must hash alike.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Physics;

internal sealed class ApproxVector : IEqualityComparer<Vector3>
{
    private readonly float tolerance;

    public ApproxVector(float tolerance) => this.tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
