using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>
/// The triggers' own broad phase: a grid over the ground (x, z). A trigger stays in its cells until its
/// bounds reach other cells, so still triggers cost nothing per step; moving ones, moving colliders and fast
/// movers look up only the triggers near them. Query results come back in trigger-list order, so pairs are
/// found in the same order as a scan of the whole list would find them.
/// </summary>
internal sealed class TriggerBroadPhase
{
    private const float CellSize = 4f;
    // A trigger covering more cells than this (a whole-club volume) is checked against every query instead.
    private const int MaxCellsPerTrigger = 64;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> oversize = new();
    private int stamp;

    /// <summary>Puts a trigger into the cells its current bounds cover, leaving it where it is when they are the same cells.</summary>
    public void Place(Collider t)
    {
        t.GridPose = t.PoseStamp;
        Range(t.PoseBox, out int x0, out int z0, out int x1, out int z1);
        bool huge = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTrigger;
        ref var span = ref t.GridSpan;
        if (span.InGrid && span.Oversize == huge && (huge || (span.X0 == x0 && span.Z0 == z0 && span.X1 == x1 && span.Z1 == z1))) return;
        Remove(t);
        span = new GridSpan { InGrid = true, Oversize = huge, X0 = x0, Z0 = z0, X1 = x1, Z1 = z1 };
        if (huge)
        {
            oversize.Add(t);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            long key = Key(x, z);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Collider>(cellRoom);
            list.Add(t);
        }
    }

    /// <summary>Makes the cells over a ground rectangle now, so triggers walking into them later allocate nothing.</summary>
    private int cellRoom = 8;

    /// <summary>Room in every cell for this many triggers at once (a crowd waiting in one spot).</summary>
    public void ReserveCrowd(int triggers)
    {
        if (triggers <= cellRoom) return;
        cellRoom = triggers;
        foreach (var list in cells.Values) list.EnsureCapacity(triggers);
    }

    public void ReserveArea(float minX, float minZ, float maxX, float maxZ)
    {
        int x0 = Cell(minX), z0 = Cell(minZ), x1 = Cell(maxX), z1 = Cell(maxZ);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 1_000_000) return;
        cells.EnsureCapacity(cells.Count + (x1 - x0 + 1) * (z1 - z0 + 1));
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            long key = Key(x, z);
            if (!cells.ContainsKey(key)) cells[key] = new List<Collider>(cellRoom);
        }
    }

    public void Remove(Collider t)
    {
        ref var span = ref t.GridSpan;
        if (!span.InGrid) return;
        span.InGrid = false;
        if (span.Oversize)
        {
            oversize.Remove(t);
            return;
        }
        for (int x = span.X0; x <= span.X1; x++)
        for (int z = span.Z0; z <= span.Z1; z++)
            if (cells.TryGetValue(Key(x, z), out var list)) list.Remove(t);
    }

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            for (int i = 0; i < list.Count; i++) list[i].GridSpan = default;
            list.Clear();
        }
        for (int i = 0; i < oversize.Count; i++) oversize[i].GridSpan = default;
        oversize.Clear();
    }

    /// <summary>Indices of the triggers whose cells the box touches (a superset of those it overlaps), ascending.</summary>
    public void Query(in JBoundingBox box, List<int> results, int triggerCount)
    {
        results.Clear();
        if (++stamp == int.MaxValue) RestartStamps();
        Range(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTrigger)
        {
            // A huge query box: every trigger is a candidate.
            for (int i = 0; i < triggerCount; i++) results.Add(i);
            return;
        }
        for (int i = 0; i < oversize.Count; i++) Mark(oversize[i], results);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(Key(x, z), out var list)) continue;
            for (int k = 0; k < list.Count; k++) Mark(list[k], results);
        }
        if (results.Count > 1) results.Sort();
    }

    private void RestartStamps()
    {
        stamp = 1;
        foreach (var list in cells.Values)
            for (int i = 0; i < list.Count; i++) list[i].GridSpan.Stamp = 0;
        for (int i = 0; i < oversize.Count; i++) oversize[i].GridSpan.Stamp = 0;
    }

    private void Mark(Collider t, List<int> results)
    {
        if (t.GridSpan.Stamp == stamp) return;
        t.GridSpan.Stamp = stamp;
        results.Add(t.TriggerIndex);
    }

    private static void Range(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(box.Min.X);
        z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X);
        z1 = Cell(box.Max.Z);
        if (x1 < x0) x1 = x0;
        if (z1 < z0) z1 = z0;
    }

    private static int Cell(float v)
    {
        float c = MathF.Floor(v / CellSize);
        return float.IsFinite(c) ? (int)Math.Clamp(c, -1_000_000f, 1_000_000f) : 0;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

/// <summary>Where a trigger sits in the triggers' grid.</summary>
internal struct GridSpan
{
    public bool InGrid;
    public bool Oversize;
    public int X0, Z0, X1, Z1;
    /// <summary>The last query that met it, so a trigger in several cells is reported once.</summary>
    public int Stamp;
}
