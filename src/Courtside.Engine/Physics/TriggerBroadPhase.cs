using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>
/// The triggers' own broad phase: a grid over the ground (x, z), refilled from the triggers' bounds each
/// step, so a moving trigger or a fast mover meets only the triggers near it instead of all of them.
/// Query results come back in list order, so pairs are found in the same order as a full scan would.
/// </summary>
internal sealed class TriggerBroadPhase
{
    private const float CellSize = 4f;
    // A trigger covering more cells than this (a whole-club volume) is checked against every query instead.
    private const int MaxCellsPerTrigger = 64;

    private readonly Dictionary<long, List<int>> cells = new();
    private readonly List<List<int>> filled = new();
    private readonly List<int> oversize = new();
    private int[] stamps = new int[64];
    private int stamp;
    private int count;

    /// <summary>Puts every trigger into the cells its bounds cover.</summary>
    public void Build(List<Collider> triggers)
    {
        for (int i = 0; i < filled.Count; i++) filled[i].Clear();
        filled.Clear();
        oversize.Clear();
        count = triggers.Count;
        if (stamps.Length < triggers.Count) Array.Resize(ref stamps, Math.Max(triggers.Count, stamps.Length * 2));
        for (int i = 0; i < triggers.Count; i++)
        {
            ref readonly var box = ref triggers[i].PoseBox;
            Range(box, out int x0, out int z0, out int x1, out int z1);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTrigger) { oversize.Add(i); continue; }
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>(8);
                if (list.Count == 0) filled.Add(list);
                list.Add(i);
            }
        }
    }

    /// <summary>Indices of the triggers whose cells the box touches (a superset of those it overlaps), ascending.</summary>
    public void Query(in JBoundingBox box, List<int> results)
    {
        results.Clear();
        if (++stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
        Range(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTrigger)
        {
            // A huge query box: every trigger is a candidate.
            for (int i = 0; i < count; i++) results.Add(i);
            return;
        }
        for (int i = 0; i < oversize.Count; i++) Mark(oversize[i], results);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(Key(x, z), out var list)) continue;
            for (int k = 0; k < list.Count; k++) Mark(list[k], results);
        }
        results.Sort();
    }

    private void Mark(int index, List<int> results)
    {
        if (stamps[index] == stamp) return;
        stamps[index] = stamp;
        results.Add(index);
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
