namespace Courtside.Engine.Physics;

/// <summary>Two overlapping colliders, at least one a trigger, with the lives (ids) they had when found.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        IdA = a.Id;
        IdB = b.Id;
        Key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
    }

    public readonly Collider A;
    public readonly Collider B;
    public readonly int IdA;
    public readonly int IdB;
    public readonly long Key;

    /// <summary>Both sides are still in the life they had when the pair was found, and still active.</summary>
    public bool StillValid => A.Id == IdA && B.Id == IdB && A.IsLive && B.IsLive;
}
