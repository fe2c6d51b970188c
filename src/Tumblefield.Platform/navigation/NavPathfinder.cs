using System.Numerics;

namespace Tumblefield.Platform.Navigation;

/// <summary>
/// Path queries on one surface: the straight line if it is clear, else a search over the 8-neighbour
/// grid (NavPathfinder.Jumps.cs) and string pulling into a list of corners. The buffers belong to the
/// surface and are reused, so a query allocates nothing once they have grown.
/// </summary>
internal sealed partial class NavPathfinder
{
    public const int Directions = 8;
    private const float Diagonal = 1.41421356f;
    // Straight directions first (+x, -x, +z, -z), then the diagonals.
    internal static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavSurface surface;
    private readonly NavMinHeap open = new();
    private readonly List<int> cellPath = [];
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private int generation;

    public NavPathfinder(NavSurface surface) => this.surface = surface;

    public long Searches { get; private set; }
    public long Expansions { get; private set; }

    /// <summary>Whether a step in direction d from (x, z) is allowed; diagonals may not cut past a blocked side.</summary>
    public static bool CanStep(NavSurface s, int x, int z, int d, out int cell)
    {
        int nx = x + StepX[d], nz = z + StepZ[d];
        cell = nz * s.Width + nx;
        if ((uint)nx >= (uint)s.Width || (uint)nz >= (uint)s.Depth) return false;
        var walkable = s.WalkableCells;
        if (!walkable[cell]) return false;
        return d < 4 || (walkable[z * s.Width + nx] && walkable[nz * s.Width + x]);
    }

    public NavPathStatus FindPath(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        corners.Clear();
        float su = surface.ToU(start.X), sv = surface.ToV(start.Z);
        int startCell = surface.CellIndex(su, sv);
        if (!surface.WalkableCells[startCell])
        {
            // A body pushed into a wall first walks back out to the nearest free cell.
            if (!surface.FindNearestCell(su, sv, 0, out startCell)) return NavPathStatus.NoPath;
            CellMiddle(startCell, out su, out sv);
            corners.Add(surface.CenterOf(startCell));
        }

        int region = surface.RegionOf(startCell);
        float eu = surface.ToU(destination.X), ev = surface.ToV(destination.Z);
        int endCell = surface.CellIndex(eu, ev);
        var endPoint = surface.IsWalkable(destination) ? destination : surface.OnGround(eu, ev);
        if (surface.RegionOf(endCell) != region)
        {
            surface.FindNearestCell(eu, ev, region, out endCell);
            CellMiddle(endCell, out eu, out ev);
            endPoint = surface.CenterOf(endCell);
        }

        if (surface.SegmentClear(su, sv, eu, ev))
        {
            corners.Add(endPoint);
            return NavPathStatus.Straight;
        }

        if (!Search(startCell, endCell))
        {
            endCell = cellPath[^1];
            CellMiddle(endCell, out eu, out ev);
            endPoint = surface.CenterOf(endCell);
        }
        Pull(su, sv, eu, ev, endPoint, corners);
        return NavPathStatus.Routed;
    }

    private void CellMiddle(int cell, out float u, out float v)
    {
        u = cell % surface.Width + 0.5f;
        v = cell / surface.Width + 0.5f;
    }

    /// <summary>Starts a search; stamps tell this search's cells from older ones, so nothing is cleared.</summary>
    private void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 0;
        }
        generation++;
    }

    /// <summary>
    /// String pulling: from each corner, the next corner is the farthest cell of the path still in plain
    /// sight. Turning points are tried first; where one is hidden, the run before it is bisected.
    /// </summary>
    private void Pull(float su, float sv, float eu, float ev, Vector3 endPoint, List<Vector3> corners)
    {
        int last = cellPath.Count - 1;
        int anchor = 0, visible = 0;
        int i = 1;
        while (i <= last)
        {
            if (i < last && !Turns(i))
            {
                i++;
                continue;
            }
            if (Sees(anchor, i, su, sv, eu, ev))
            {
                visible = i;
                i++;
                continue;
            }
            int lo = visible, hi = i;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (Sees(anchor, mid, su, sv, eu, ev)) lo = mid;
                else hi = mid;
            }
            // Neighbouring cells of the path always see each other, so each corner makes progress.
            anchor = Math.Max(lo, anchor + 1);
            visible = anchor;
            corners.Add(surface.CenterOf(cellPath[anchor]));
            if (i <= anchor) i = anchor + 1;
        }
        corners.Add(endPoint);
    }

    private bool Sees(int from, int to, float su, float sv, float eu, float ev)
    {
        Point(from, su, sv, eu, ev, out float au, out float av);
        Point(to, su, sv, eu, ev, out float bu, out float bv);
        return surface.SegmentClear(au, av, bu, bv);
    }

    private bool Turns(int i)
    {
        int a = cellPath[i - 1], b = cellPath[i], c = cellPath[i + 1];
        return b - a != c - b;
    }

    private void Point(int i, float su, float sv, float eu, float ev, out float u, out float v)
    {
        if (i == 0)
        {
            u = su;
            v = sv;
        }
        else if (i == cellPath.Count - 1)
        {
            u = eu;
            v = ev;
        }
        else
        {
            CellMiddle(cellPath[i], out u, out v);
        }
    }
}
