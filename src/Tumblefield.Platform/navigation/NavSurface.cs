using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Navigation;

/// <summary>
/// The walkable ground of one map as a grid over the x-z plane. Built once from the map's static
/// geometry; agents plan their paths on it.
/// </summary>
/// <remarks>
/// A map builds it when it loads: Build with a callback that reports the ground at a point (a ray cast
/// down, or the map's height function), then BlockBox / BlockOrientedBox / BlockCircle for walls and
/// other static obstacles, then Bake, and finally sets Current.
/// </remarks>
public sealed partial class NavSurface
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly float minX;
    private readonly float minZ;
    private readonly float inverseCell;
    private readonly NavPathfinder pathfinder;

    private NavSurface(NavBuildSettings settings, int width, int depth)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        minX = settings.MinX;
        minZ = settings.MinZ;
        inverseCell = 1f / settings.CellSize;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        regions = new int[width * depth];
        pathfinder = new NavPathfinder(this);
        Planner = new NavPlanQueue(this);
    }

    /// <summary>The surface of the map being played; agents without their own surface use it.</summary>
    public static NavSurface? Current
    {
        get => EngineContext.Current.Paths;
        set => EngineContext.Current.Paths = value;
    }

    public NavBuildSettings Settings { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => walkable.Length;

    /// <summary>At most this many grid searches run per frame; other agents keep their old paths meanwhile.</summary>
    public int MaxSearchesPerFrame { get; set; } = 16;

    internal NavPlanQueue Planner { get; }
    internal long SearchCount => pathfinder.Searches;
    internal long ExpandedCells => pathfinder.Expansions;
    internal bool[] WalkableCells => walkable;
    /// <summary>Bumped whenever cells change, so tables derived from them know to rebuild.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Samples the ground at every cell centre, then blocks cells on slopes above the limit and widens
    /// every blocked cell by the agent radius.
    /// </summary>
    public static NavSurface Build(NavBuildSettings settings, Func<float, float, NavSample> sample)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sample);
        settings.Validate();
        int width = CellsAlong(settings.MaxX - settings.MinX, settings.CellSize);
        int depth = CellsAlong(settings.MaxZ - settings.MinZ, settings.CellSize);
        if ((long)width * depth > MaxCells)
            throw new ArgumentException($"{width} x {depth} cells is more than a surface holds; use larger cells.", nameof(settings));
        var surface = new NavSurface(settings, width, depth);
        surface.Fill(sample);
        return surface;
    }

    // The search tables take 8 ints per cell.
    private const long MaxCells = 1 << 24;

    private static int CellsAlong(float extent, float cellSize) => Math.Max(1, (int)MathF.Ceiling(extent / cellSize - 1e-4f));

    private void Fill(Func<float, float, NavSample> sample)
    {
        var open = new bool[walkable.Length];
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                var s = sample(minX + (x + 0.5f) * CellSize, minZ + (z + 0.5f) * CellSize);
                int i = z * Width + x;
                open[i] = s.Walkable && float.IsFinite(s.Height);
                heights[i] = open[i] ? s.Height : 0f;
            }
        }

        float maxRise = CellSize * MathF.Tan(Settings.MaxSlopeDegrees * MathF.PI / 180f);
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                walkable[i] = open[i] && !IsSteep(open, i, x, z, maxRise);
            }
        }

        // Widen from the blocked cells as sampled, not from cells this pass has already blocked.
        Array.Copy(walkable, open, open.Length);
        var stamp = ErosionStamp();
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (open[z * Width + x]) continue;
                foreach (var (dx, dz) in stamp) BlockCell(x + dx, z + dz);
            }
        }
        Version++;
    }

    private bool IsSteep(bool[] open, int i, int x, int z, float maxRise)
    {
        float h = heights[i];
        return (x > 0 && open[i - 1] && MathF.Abs(heights[i - 1] - h) > maxRise)
            || (x < Width - 1 && open[i + 1] && MathF.Abs(heights[i + 1] - h) > maxRise)
            || (z > 0 && open[i - Width] && MathF.Abs(heights[i - Width] - h) > maxRise)
            || (z < Depth - 1 && open[i + Width] && MathF.Abs(heights[i + Width] - h) > maxRise);
    }

    /// <summary>Offsets of the cells whose centre lies within the agent radius of a blocked cell's square.</summary>
    private (int, int)[] ErosionStamp()
    {
        float r = Settings.AgentRadius;
        int reach = (int)MathF.Ceiling(r / CellSize + 0.5f);
        var cells = new List<(int, int)>();
        for (int dz = -reach; dz <= reach; dz++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                float ex = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * CellSize);
                float ez = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * CellSize);
                if (ex * ex + ez * ez <= r * r + 1e-6f) cells.Add((dx, dz));
            }
        }
        return [.. cells];
    }

    private void BlockCell(int x, int z)
    {
        if ((uint)x < (uint)Width && (uint)z < (uint)Depth) walkable[z * Width + x] = false;
    }

    /// <summary>
    /// Builds the search tables for the cells as they are now. Queries do it themselves when cells have
    /// changed; a map calls this after stamping its obstacles so the cost falls on loading, not on the
    /// first frame of the battle.
    /// </summary>
    public void Bake()
    {
        RegionOf(0);
        pathfinder.Prepare();
    }

    public bool IsCellWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walkable[z * Width + x];

    public bool IsWalkable(Vector3 position) =>
        TryGetCell(position, out int x, out int z) && walkable[z * Width + x];

    /// <summary>The cell under a point; false outside the surface's bounds.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        float u = (position.X - minX) * inverseCell;
        float v = (position.Z - minZ) * inverseCell;
        x = (int)MathF.Floor(u);
        z = (int)MathF.Floor(v);
        return u >= 0f && v >= 0f && x < Width && z < Depth;
    }

    /// <summary>Centre of a cell on the sampled ground.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(minX + (x + 0.5f) * CellSize, heights[Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1)], minZ + (z + 0.5f) * CellSize);

    /// <summary>Ground height of the cell under the point (clamped into the bounds).</summary>
    public float HeightAt(Vector3 position) => heights[CellIndex(ToU(position.X), ToV(position.Z))];

    /// <summary>True when a body walking the segment stays on walkable cells, without squeezing between diagonal ones.</summary>
    public bool IsSegmentClear(Vector3 from, Vector3 to) =>
        InBounds(from) && InBounds(to) && SegmentClear(ToU(from.X), ToV(from.Z), ToU(to.X), ToV(to.Z));

    /// <summary>The centre of the walkable cell nearest to the point, within maxDistance.</summary>
    public bool TryFindNearestWalkable(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        float u = ToU(position.X), v = ToV(position.Z);
        if (FindNearestCell(u, v, 0, out int cell))
        {
            nearest = CenterOf(cell);
            float dx = nearest.X - position.X, dz = nearest.Z - position.Z;
            if (dx * dx + dz * dz <= maxDistance * maxDistance) return true;
        }
        nearest = position;
        return false;
    }

    /// <summary>
    /// Fills corners with the path's turning points from start to destination, ending at the destination
    /// or, when it cannot be reached, at the nearest reachable cell. A start inside blocked ground first
    /// leads to the nearest walkable cell.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 destination, List<Vector3> corners) =>
        pathfinder.FindPath(start, destination, corners);

    /// <summary>The cheap half of a query: succeeds only when both ends are walkable and the line between them is clear.</summary>
    internal bool TryStraightPath(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        if (!IsWalkable(start) || !IsWalkable(destination)) return false;
        if (!SegmentClear(ToU(start.X), ToV(start.Z), ToU(destination.X), ToV(destination.Z))) return false;
        corners.Clear();
        corners.Add(destination);
        return true;
    }

    private bool InBounds(Vector3 p) => TryGetCell(p, out _, out _);

    // Grid space: one unit per cell, origin at the surface's minimum corner; clamped just inside the bounds.
    internal float ToU(float worldX) => Math.Clamp((worldX - minX) * inverseCell, 0f, Width - 1e-3f);

    internal float ToV(float worldZ) => Math.Clamp((worldZ - minZ) * inverseCell, 0f, Depth - 1e-3f);

    internal int CellIndex(float u, float v) => (int)v * Width + (int)u;

    internal Vector3 CenterOf(int cell) => CellCenter(cell % Width, cell / Width);

    internal Vector3 OnGround(float u, float v) => new(minX + u * CellSize, heights[CellIndex(u, v)], minZ + v * CellSize);
}
