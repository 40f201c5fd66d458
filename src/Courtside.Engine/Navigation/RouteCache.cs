using System.Numerics;

namespace Courtside.Engine.Navigation;

/// <summary>
/// Routes a surface has planned, kept until its grid changes, in two forms: the cells A* found from one cell
/// to another (any start point inside the first cell straightens them again), and the finished corners of a
/// route from one exact start point (an agent placed on a spawn point walks the same corners every time).
/// A fixed number of slots each, the least recently used given up for a new route; nothing is allocated
/// after the surface is made.
/// </summary>
internal sealed class RouteCache
{
    public const int Slots = 256;
    /// <summary>Longer cell paths are not kept (the club's longest is a few hundred cells).</summary>
    public const int MaxCells = 512;
    /// <summary>Routes with more corners are not kept (so the corner store stays a small-object array).</summary>
    public const int MaxCorners = 24;

    private readonly int[] cellStart = new int[Slots];
    private readonly int[] cellEnd = new int[Slots];
    private readonly int[] cellMask = new int[Slots];
    private readonly int[] cellLength = new int[Slots];
    private readonly long[] cellUsed = new long[Slots];
    // One small array per slot rather than one large one: large arrays live in the large-object heap,
    // whose collections are the costly ones.
    private readonly int[][] cells = MakeCells();

    private readonly Vector2[] cornerFrom = new Vector2[Slots];
    private readonly Vector3[] cornerEnd = new Vector3[Slots];
    private readonly int[] cornerMask = new int[Slots];
    private readonly int[] cornerCount = new int[Slots];
    private readonly long[] cornerUsed = new long[Slots];
    private readonly Vector3[] corners = new Vector3[Slots * MaxCorners];

    private long clock;

    private static int[][] MakeCells()
    {
        var all = new int[Slots][];
        for (int i = 0; i < Slots; i++) all[i] = new int[MaxCells];
        return all;
    }

    /// <summary>Forgets every route (the grid or a cost changed).</summary>
    public void Clear()
    {
        Array.Clear(cellLength);
        Array.Clear(cornerCount);
    }

    /// <summary>Copies the kept cells from start to end into <paramref name="path"/>; their count, 0 when none are kept.</summary>
    public int TryGetCells(int start, int end, int mask, int[] path)
    {
        for (int i = 0; i < Slots; i++)
        {
            int n = cellLength[i];
            if (n == 0 || cellStart[i] != start || cellEnd[i] != end || cellMask[i] != mask) continue;
            cellUsed[i] = ++clock;
            Array.Copy(cells[i], path, n);
            return n;
        }
        return 0;
    }

    public void KeepCells(int start, int end, int mask, int[] path, int count)
    {
        if (count <= 0 || count > MaxCells) return;
        int slot = LeastRecent(cellLength, cellUsed);
        cellStart[slot] = start;
        cellEnd[slot] = end;
        cellMask[slot] = mask;
        cellLength[slot] = count;
        cellUsed[slot] = ++clock;
        Array.Copy(path, cells[slot], count);
    }

    /// <summary>Fills <paramref name="into"/> with the corners kept for this exact start point and end; false when none are.</summary>
    public bool TryGetCorners(float fromX, float fromZ, Vector3 end, int mask, List<Vector3> into)
    {
        var from = new Vector2(fromX, fromZ);
        for (int i = 0; i < Slots; i++)
        {
            int n = cornerCount[i];
            if (n == 0 || cornerMask[i] != mask || cornerFrom[i] != from || cornerEnd[i] != end) continue;
            cornerUsed[i] = ++clock;
            int at = i * MaxCorners;
            for (int k = 0; k < n; k++) into.Add(corners[at + k]);
            return true;
        }
        return false;
    }

    public void KeepCorners(float fromX, float fromZ, Vector3 end, int mask, List<Vector3> route)
    {
        if (route.Count == 0 || route.Count > MaxCorners) return;
        int slot = LeastRecent(cornerCount, cornerUsed);
        cornerFrom[slot] = new Vector2(fromX, fromZ);
        cornerEnd[slot] = end;
        cornerMask[slot] = mask;
        cornerCount[slot] = route.Count;
        cornerUsed[slot] = ++clock;
        int at = slot * MaxCorners;
        for (int k = 0; k < route.Count; k++) corners[at + k] = route[k];
    }

    // An empty slot first, else the one used longest ago.
    private static int LeastRecent(int[] length, long[] used)
    {
        int best = 0;
        for (int i = 0; i < Slots; i++)
        {
            if (length[i] == 0) return i;
            if (used[i] < used[best]) best = i;
        }
        return best;
    }
}
