using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Navigation;

/// <summary>
/// The walkable grid of a level: baked from the ground rectangle, the marked areas and the static
/// obstacles (grown by the agent radius). Finds paths with A* over 8 neighbours and straightens them
/// by line of sight. Queries reuse the surface's buffers, so they allocate nothing once warmed up.
/// Single-threaded, like the frame loop that calls it.
/// </summary>
public sealed class NavSurface
{
    private const float Sqrt2 = 1.41421356f;

    private readonly byte[] areas;
    private readonly List<NavShape> obstacles = new();
    private readonly List<(NavShape Shape, int Area)> marks = new();
    private readonly float[] areaCost = new float[32];

    // A* scratch, sized to the grid once.
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] openStamp;
    private readonly int[] closedStamp;
    private readonly int[] heap;
    private readonly int[] heapPos;
    private readonly float[] heapKey;
    private readonly int[] rawPath;
    private int heapCount;
    private int stamp;
    // Connected regions per area mask, found on first use after a bake: unreachable goals fail at once.
    private readonly Dictionary<int, int[]> regions = new();
    // Which cells each area mask may cross, for the search's inner loop; made again after a bake.
    private readonly Dictionary<int, byte[]> passMaps = new();
    // The routes walked again and again (door to court, court to line, court to exit) are planned once per
    // bake and reused; a reused route is the same as a fresh plan, since both depend only on the grid.
    private readonly RouteCache routes = new();

    public NavSurface(float minX, float minZ, float maxX, float maxZ, float cellSize = 0.25f, float height = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        if (maxX <= minX || maxZ <= minZ) throw new ArgumentException("The ground rectangle is empty.");
        Min = new Vector2(minX, minZ);
        CellSize = cellSize;
        Height = height;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize - 1e-4f));
        Max = Min + new Vector2(Width, Depth) * cellSize;
        int n = Width * Depth;
        areas = new byte[n];
        g = new float[n];
        parent = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
        heap = new int[n];
        heapPos = new int[n];
        heapKey = new float[n];
        rawPath = new int[n];
        Array.Fill(areaCost, 1f);
    }

    // Per thread, as the runtime whose level it is.
    [ThreadStatic] private static NavSurface? current;

    /// <summary>The surface of the loaded level; agents without their own surface use it.</summary>
    public static NavSurface? Current { get => current; set => current = value; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float CellSize { get; }
    /// <summary>Ground height of the whole surface.</summary>
    public float Height { get; set; }
    public int Width { get; }
    public int Depth { get; }
    public float AgentRadius { get; private set; }
    /// <summary>Grows on every bake; agents re-plan when it changes.</summary>
    public int Version { get; private set; }
    /// <summary>How far a destination off the walkable cells may be moved onto them.</summary>
    public float DestinationSnapDistance { get; set; } = 1.5f;

    /// <summary>Makes this the current surface until the scene unloads.</summary>
    public void AttachTo(Scene scene)
    {
        Current = this;
        void OnUnloaded(Scene s)
        {
            if (s != scene) return;
            if (Current == this) Current = null;
            scene.Runtime.SceneUnloaded -= OnUnloaded;
        }
        scene.Runtime.SceneUnloaded += OnUnloaded;
    }

    public void AddObstacle(NavShape shape) => obstacles.Add(shape);

    /// <summary>Marks a footprint as the given area at the next bake; obstacles win over marks.</summary>
    public void MarkArea(NavShape shape, int area)
    {
        if (area < 0 || area >= 32) throw new ArgumentOutOfRangeException(nameof(area));
        marks.Add((shape, area));
    }

    public void ClearShapes()
    {
        obstacles.Clear();
        marks.Clear();
    }

    /// <summary>Path cost per unit length in an area (at least 1; 1 unless set).</summary>
    public void SetAreaCost(int area, float cost)
    {
        areaCost[area] = MathF.Max(1f, cost);
        routes.Clear();
    }

    /// <summary>
    /// Searches the agents may run in one frame; the others wait their turn, in the order they asked. Routes
    /// answered from the kept ones cost next to nothing and never wait.
    /// </summary>
    public const int DefaultSearchesPerFrame = 6;

    /// <summary>Searches agents may run in one frame (at least 1).</summary>
    public int SearchesPerFrame { get; set; } = DefaultSearchesPerFrame;

    private int planFrame = -1;
    private int plansLeft;
    private readonly Queue<NavAgent> waiting = new(64);

    /// <summary>Agents waiting for a turn to plan.</summary>
    public int WaitingToPlan => waiting.Count;

    /// <summary>Plans put off to a later frame since the surface was made.</summary>
    public long PlansDeferred { get; private set; }

    /// <summary>
    /// Whether the agent may search this frame. A refused agent joins the queue (once) and asks again next
    /// frame; those who waited longest go first, so a crowd given new places together is served in turn.
    /// </summary>
    internal bool TakePlanTurn(NavAgent agent)
    {
        int frame = Time.FrameCount;
        if (frame != planFrame)
        {
            planFrame = frame;
            plansLeft = Math.Max(1, SearchesPerFrame);
        }
        agent.AskedFrame = frame;
        // Entries of agents that planned some other way, stopped wanting to, or no longer ask (each waiting
        // agent asks every frame) are dropped, so none of them holds the queue up.
        while (waiting.Count > 0 && (!waiting.Peek().WaitsToPlan || waiting.Peek().AskedFrame < frame - 1))
            waiting.Dequeue().WaitsToPlan = false;
        bool turn = plansLeft > 0 && (waiting.Count == 0 || waiting.Peek() == agent);
        if (!turn)
        {
            if (!agent.WaitsToPlan)
            {
                agent.WaitsToPlan = true;
                waiting.Enqueue(agent);
                PlansDeferred++;
            }
            return false;
        }
        plansLeft--;
        if (waiting.Count > 0 && waiting.Peek() == agent) waiting.Dequeue();
        agent.WaitsToPlan = false;
        return true;
    }

    /// <summary>Paths asked for since the surface was made: all of them, and those answered from the kept routes.</summary>
    public long PathsAsked { get; private set; }
    /// <summary>Paths whose corners were reused whole: the same start point and end as a kept route.</summary>
    public long PathsReused { get; private set; }
    /// <summary>Paths whose cells were reused (no search), straightened again from their own start point.</summary>
    public long CellPathsReused { get; private set; }
    /// <summary>Searches run (the paths neither kept route could answer).</summary>
    public long Searches { get; private set; }

    /// <summary>
    /// Fills the grid: every cell walkable, then the marked areas, then the obstacles grown by the agent
    /// radius plus half a cell, so a thin wall still blocks a whole band of cells.
    /// </summary>
    public void Bake(float agentRadius = 0.3f)
    {
        AgentRadius = agentRadius;
        Array.Fill(areas, (byte)NavAreas.Walkable);
        foreach (var (shape, area) in marks) Paint(shape, 0f, (byte)area);
        float grow = agentRadius + CellSize * 0.5f;
        foreach (var shape in obstacles) Paint(shape, grow, NavAreas.NotWalkable);
        regions.Clear();
        passMaps.Clear();
        routes.Clear();
        Version++;
    }

    private void Paint(NavShape shape, float margin, byte area)
    {
        var (bmin, bmax) = shape.Bounds(margin);
        CellRange(bmin, bmax, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            if (shape.DistanceTo(CellCenter2(x, z)) <= margin) areas[z * Width + x] = area;
        }
    }

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((min.X - Min.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((min.Y - Min.Y) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Min.X) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Min.Y) / CellSize));
    }

    // ---- cells ----

    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Min.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Min.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector3 CellCenter(int x, int z) => new(Min.X + (x + 0.5f) * CellSize, Height, Min.Y + (z + 0.5f) * CellSize);

    private Vector2 CellCenter2(int x, int z) => new(Min.X + (x + 0.5f) * CellSize, Min.Y + (z + 0.5f) * CellSize);

    public int GetArea(int x, int z) => areas[z * Width + x];

    /// <summary>Area under a point, or -1 off the surface.</summary>
    public int GetArea(Vector3 p) => TryGetCell(p, out int x, out int z) ? areas[z * Width + x] : -1;

    /// <summary>True when a point lies on a cell an agent with this mask may cross.</summary>
    public bool IsWalkable(Vector3 p, int areaMask) => TryGetCell(p, out int x, out int z) && Passable(z * Width + x, areaMask);

    private bool Passable(int cell, int mask)
    {
        int a = areas[cell];
        return a != NavAreas.NotWalkable && (mask & (1 << a)) != 0;
    }

    private bool Passable(int x, int z, int mask) => x >= 0 && z >= 0 && x < Width && z < Depth && Passable(z * Width + x, mask);

    // ---- sampling ----

    /// <summary>Samples the current surface; false when there is none or nothing lies within reach.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        var s = Current;
        if (s == null) { hit = default; return false; }
        return s.Sample(point, maxDistance, areaMask, out hit);
    }

    /// <summary>
    /// The nearest place within <paramref name="maxDistance"/> on a cell of the mask: the point itself
    /// (at ground height) when its own cell qualifies, otherwise the nearest qualifying cell centre.
    /// </summary>
    public bool Sample(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        hit = default;
        int cx = (int)MathF.Floor((point.X - Min.X) / CellSize);
        int cz = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        float dy = point.Y - Height;
        if (Passable(cx, cz, areaMask))
        {
            float d0 = MathF.Abs(dy);
            if (d0 > maxDistance) return false;
            hit = new NavHit { position = new Vector3(point.X, Height, point.Z), distance = d0, mask = 1 << areas[cz * Width + cx], hit = true };
            return true;
        }
        int maxRing = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = float.MaxValue;
        int bx = -1, bz = -1;
        for (int r = 1; r <= maxRing; r++)
        {
            // Every cell of ring r is at least (r - 1) cells away from the point.
            float ringMin = (r - 1) * CellSize;
            if (ringMin * ringMin > best) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                int step = edgeRow ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if (!Passable(x, z, areaMask)) continue;
                    var c = CellCenter(x, z);
                    float d2 = (c.X - point.X) * (c.X - point.X) + (c.Z - point.Z) * (c.Z - point.Z) + dy * dy;
                    if (d2 < best) { best = d2; bx = x; bz = z; }
                }
            }
        }
        if (bx < 0 || best > maxDistance * maxDistance) return false;
        hit = new NavHit { position = CellCenter(bx, bz), distance = MathF.Sqrt(best), mask = 1 << areas[bz * Width + bx], hit = true };
        return true;
    }

    // ---- paths ----

    /// <summary>
    /// Finds a path and writes its corners (start, turning points, end) into <paramref name="corners"/>.
    /// A start off the walkable cells begins at the nearest one; a destination off them is moved onto
    /// the nearest within <see cref="DestinationSnapDistance"/>. False, with no corners, when the
    /// destination cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
        => Plan(from, to, areaMask, corners, null) == PlanResult.Found;

    /// <summary>
    /// As <see cref="CalculatePath"/>, for an agent that takes its turn: when a search is needed and the
    /// frame's searches are spent, the agent is queued and <see cref="PlanResult.Deferred"/> comes back.
    /// </summary>
    internal PlanResult Plan(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners, NavAgent? asker)
    {
        corners.Clear();
        PathsAsked++;
        float snap = MathF.Max(DestinationSnapDistance, CellSize);
        if (!Sample(new Vector3(from.X, Height, from.Z), snap, areaMask, out var startHit)) return PlanResult.Unreachable;
        if (!Sample(new Vector3(to.X, Height, to.Z), snap, areaMask, out var endHit)) return PlanResult.Unreachable;
        var start = startHit.position;
        var end = endHit.position;
        TryGetCell(start, out int sx, out int sz);
        TryGetCell(end, out int ex, out int ez);
        int startCell = sz * Width + sx, endCell = ez * Width + ex;

        var region = Regions(areaMask);
        if (region[startCell] != region[endCell]) return PlanResult.Unreachable;
        // The whole route depends on nothing but the start point, the end point, the mask and the grid.
        if (routes.TryGetCorners(from.X, from.Z, end, areaMask, corners))
        {
            PathsReused++;
            return PlanResult.Found;
        }
        int count = routes.TryGetCells(startCell, endCell, areaMask, rawPath);
        if (count > 0) CellPathsReused++;
        else
        {
            if (asker != null && !TakePlanTurn(asker)) return PlanResult.Deferred;
            count = FindCells(startCell, endCell, areaMask);
            if (count == 0) return PlanResult.Unreachable;
            Searches++;
            routes.KeepCells(startCell, endCell, areaMask, rawPath, count);
        }

        // From the actual positions when they sit on walkable cells.
        var first = IsWalkable(from, areaMask) ? new Vector3(from.X, Height, from.Z) : start;
        corners.Add(first);
        // String pulling: keep the furthest cell still in sight of the last corner.
        var anchor = first;
        for (int i = 1; i < count; i++)
        {
            var next = i == count - 1 ? end : CellCenterOf(rawPath[i]);
            if (LineWalkable(anchor, next, areaMask)) continue;
            var corner = CellCenterOf(rawPath[i - 1]);
            corners.Add(corner);
            anchor = corner;
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-10f || corners.Count == 1) corners.Add(end);
        routes.KeepCorners(from.X, from.Z, end, areaMask, corners);
        return PlanResult.Found;
    }

    private Vector3 CellCenterOf(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>A* from cell to cell; fills rawPath from start to end and returns its length (0: none).</summary>
    private int FindCells(int startCell, int endCell, int mask)
    {
        if (startCell == endCell)
        {
            rawPath[0] = startCell;
            return 1;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        int ex = endCell % Width, ez = endCell / Width;
        var pass = PassMap(mask);
        heapCount = 0;
        g[startCell] = 0f;
        parent[startCell] = -1;
        openStamp[startCell] = stamp;
        Push(startCell, Heuristic(startCell % Width, startCell / Width, ex, ez));

        while (heapCount > 0)
        {
            int cur = Pop();
            if (cur == endCell) return Unwind(endCell);
            closedStamp[cur] = stamp;
            int x = cur % Width, z = cur / Width;
            float cost = areaCost[areas[cur]];
            // The eight neighbours in a fixed order (row below, own row, row above; west to east), which
            // settles ties between equal paths. No corner cutting: a diagonal step needs both side cells free.
            bool west = x > 0 && pass[cur - 1] != 0;
            bool east = x < Width - 1 && pass[cur + 1] != 0;
            if (z > 0 && pass[cur - Width] != 0)
            {
                if (west && pass[cur - Width - 1] != 0) Relax(cur, cur - Width - 1, x - 1, z - 1, Sqrt2, cost, ex, ez);
                Relax(cur, cur - Width, x, z - 1, 1f, cost, ex, ez);
                if (east && pass[cur - Width + 1] != 0) Relax(cur, cur - Width + 1, x + 1, z - 1, Sqrt2, cost, ex, ez);
            }
            if (west) Relax(cur, cur - 1, x - 1, z, 1f, cost, ex, ez);
            if (east) Relax(cur, cur + 1, x + 1, z, 1f, cost, ex, ez);
            if (z < Depth - 1 && pass[cur + Width] != 0)
            {
                if (west && pass[cur + Width - 1] != 0) Relax(cur, cur + Width - 1, x - 1, z + 1, Sqrt2, cost, ex, ez);
                Relax(cur, cur + Width, x, z + 1, 1f, cost, ex, ez);
                if (east && pass[cur + Width + 1] != 0) Relax(cur, cur + Width + 1, x + 1, z + 1, Sqrt2, cost, ex, ez);
            }
        }
        return 0;
    }

    /// <summary>One step of the search from a cell to a crossable neighbour <paramref name="n"/> at (nx, nz).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Relax(int cur, int n, int nx, int nz, float length, float cost, int ex, int ez)
    {
        if (closedStamp[n] == stamp) return;
        float step = length * 0.5f * (cost + areaCost[areas[n]]);
        float ng = g[cur] + step;
        if (openStamp[n] == stamp)
        {
            if (ng >= g[n]) return;
            g[n] = ng;
            parent[n] = cur;
            Decrease(n, ng + Heuristic(nx, nz, ex, ez));
        }
        else
        {
            openStamp[n] = stamp;
            g[n] = ng;
            parent[n] = cur;
            Push(n, ng + Heuristic(nx, nz, ex, ez));
        }
    }

    /// <summary>1 per cell an agent with the mask may cross, 0 elsewhere; made on first use after a bake.</summary>
    private byte[] PassMap(int mask)
    {
        if (passMaps.TryGetValue(mask, out var map)) return map;
        map = new byte[areas.Length];
        for (int c = 0; c < map.Length; c++) map[c] = Passable(c, mask) ? (byte)1 : (byte)0;
        passMaps[mask] = map;
        return map;
    }

    /// <summary>Region number per cell (0: not crossable) under a mask, by the same moves A* makes.</summary>
    private int[] Regions(int mask)
    {
        if (regions.TryGetValue(mask, out var label)) return label;
        label = new int[areas.Length];
        int next = 0;
        var queue = rawPath;
        for (int seed = 0; seed < label.Length; seed++)
        {
            if (label[seed] != 0 || !Passable(seed, mask)) continue;
            int id = ++next, head = 0, tail = 0;
            label[seed] = id;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cur = queue[head++];
                int x = cur % Width, z = cur / Width;
                for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Passable(nx, nz, mask)) continue;
                    if (dx != 0 && dz != 0 && (!Passable(x + dx, z, mask) || !Passable(x, z + dz, mask))) continue;
                    int n = nz * Width + nx;
                    if (label[n] != 0) continue;
                    label[n] = id;
                    queue[tail++] = n;
                }
            }
        }
        regions[mask] = label;
        return label;
    }

    private static float Heuristic(int x, int z, int ex, int ez)
    {
        int dx = Math.Abs(x - ex), dz = Math.Abs(z - ez);
        return dx > dz ? dx - dz + Sqrt2 * dz : dz - dx + Sqrt2 * dx;
    }

    private int Unwind(int endCell)
    {
        int count = 0;
        for (int c = endCell; c != -1; c = parent[c]) rawPath[count++] = c;
        Array.Reverse(rawPath, 0, count);
        return count;
    }

    /// <summary>True when every cell the segment touches is crossable (corner touches count both sides).</summary>
    public bool LineWalkable(Vector3 a, Vector3 b, int mask)
    {
        float ax = (a.X - Min.X) / CellSize, az = (a.Z - Min.Y) / CellSize;
        float bx = (b.X - Min.X) / CellSize, bz = (b.Z - Min.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int tx = (int)MathF.Floor(bx), tz = (int)MathF.Floor(bz);
        if (!Passable(x, z, mask)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.MaxValue;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        float tMaxX = sx > 0 ? (x + 1 - ax) * tDeltaX : sx < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = sz > 0 ? (z + 1 - az) * tDeltaZ : sz < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        int guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            float diff = tMaxX - tMaxZ;
            if (MathF.Abs(diff) < 1e-5f)
            {
                // Through a grid corner: both side cells must be free, as for a diagonal step.
                if (!Passable(x + sx, z, mask) || !Passable(x, z + sz, mask)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (diff < 0) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!Passable(x, z, mask)) return false;
        }
        return true;
    }

    // ---- binary heap on f ----

    private void Push(int cell, float key)
    {
        int i = heapCount++;
        heap[i] = cell;
        heapKey[cell] = key;
        heapPos[cell] = i;
        SiftUp(i);
    }

    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        if (heapCount > 0)
        {
            heap[0] = last;
            heapPos[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void Decrease(int cell, float key)
    {
        heapKey[cell] = key;
        SiftUp(heapPos[cell]);
    }

    private void SiftUp(int i)
    {
        int cell = heap[i];
        float key = heapKey[cell];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pc = heap[p];
            if (heapKey[pc] <= key) break;
            heap[i] = pc;
            heapPos[pc] = i;
            i = p;
        }
        heap[i] = cell;
        heapPos[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = heap[i];
        float key = heapKey[cell];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && heapKey[heap[r]] < heapKey[heap[l]] ? r : l;
            if (heapKey[heap[m]] >= key) break;
            heap[i] = heap[m];
            heapPos[heap[i]] = i;
            i = m;
        }
        heap[i] = cell;
        heapPos[cell] = i;
    }
}
