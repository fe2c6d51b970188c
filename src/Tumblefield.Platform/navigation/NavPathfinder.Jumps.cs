namespace Tumblefield.Platform.Navigation;

/// <summary>
/// A* over jump points. On a grid of equal step costs most cells lie on interchangeable straight runs,
/// so the search leaps along a direction and queues only the cells where a wall edge forces a turn
/// (NavJumpTable knows how far each leap goes), plus the cell level with the goal.
/// </summary>
internal sealed partial class NavPathfinder
{
    private int[] jumps = [];
    private int jumpsVersion = -1;

    /// <summary>Fills cellPath from start toward goal; false (path to the closest cell reached) only if the goal was never reached.</summary>
    private bool Search(int start, int goal)
    {
        Prepare();
        NextGeneration();
        Searches++;
        int width = surface.Width;
        int gx = goal % width, gz = goal / width;
        int closest = start;
        float closestEstimate = float.PositiveInfinity;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = generation;
        open.Push(start, Estimate(start % width, start / width, gx, gz));
        while (open.Count > 0)
        {
            int cell = open.Pop();
            if (closed[cell] == generation) continue;
            closed[cell] = generation;
            if (cell == goal)
            {
                closest = goal;
                break;
            }
            Expansions++;
            int x = cell % width, z = cell / width;
            float h = Estimate(x, z, gx, gz);
            if (h < closestEstimate)
            {
                closestEstimate = h;
                closest = cell;
            }
            Expand(cell, x, z, gx, gz);
        }
        Trace(closest);
        return closest == goal;
    }

    /// <summary>Allocates the buffers and rebuilds the jump table if the cells have changed.</summary>
    public void Prepare()
    {
        int n = surface.CellCount;
        if (cost.Length != n)
        {
            cost = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            generation = 0;
        }
        if (jumpsVersion == surface.Version) return;
        if (jumps.Length != surface.CellCount * Directions) jumps = new int[surface.CellCount * Directions];
        NavJumpTable.Build(surface, jumps);
        jumpsVersion = surface.Version;
    }

    /// <summary>Only the directions an optimal path through this jump point can continue in.</summary>
    private void Expand(int cell, int x, int z, int gx, int gz)
    {
        int from = parent[cell];
        if (from < 0)
        {
            for (int d = 0; d < Directions; d++) TryJump(cell, x, z, d, gx, gz);
            return;
        }
        int width = surface.Width;
        int dx = Math.Sign(x - from % width), dz = Math.Sign(z - from / width);
        int straightX = dx > 0 ? 0 : 1, straightZ = dz > 0 ? 2 : 3;
        if (dx != 0 && dz != 0)
        {
            TryJump(cell, x, z, straightX, gx, gz);
            TryJump(cell, x, z, straightZ, gx, gz);
            TryJump(cell, x, z, DirectionOf(dx, dz), gx, gz);
        }
        else if (dx != 0)
        {
            TryJump(cell, x, z, straightX, gx, gz);
            TryJump(cell, x, z, DirectionOf(dx, 1), gx, gz);
            TryJump(cell, x, z, DirectionOf(dx, -1), gx, gz);
            TryJump(cell, x, z, 2, gx, gz);
            TryJump(cell, x, z, 3, gx, gz);
        }
        else
        {
            TryJump(cell, x, z, straightZ, gx, gz);
            TryJump(cell, x, z, DirectionOf(1, dz), gx, gz);
            TryJump(cell, x, z, DirectionOf(-1, dz), gx, gz);
            TryJump(cell, x, z, 0, gx, gz);
            TryJump(cell, x, z, 1, gx, gz);
        }
    }

    /// <summary>Index of a diagonal direction in StepX / StepZ.</summary>
    private static int DirectionOf(int dx, int dz) => dx > 0 ? (dz > 0 ? 4 : 5) : (dz > 0 ? 6 : 7);

    private void TryJump(int cell, int x, int z, int d, int gx, int gz)
    {
        int dx = StepX[d], dz = StepZ[d];
        int v = jumps[cell * Directions + d];
        int free = Math.Abs(v);
        int steps;
        if (d < 4)
        {
            // The goal on this run is reached directly, even short of the next jump point.
            int along = dx != 0 ? gx - x : gz - z;
            bool onRun = dx != 0 ? gz == z : gx == x;
            if (onRun && Math.Sign(along) == dx + dz && Math.Abs(along) <= free) steps = Math.Abs(along);
            else if (v > 0) steps = v;
            else return;
        }
        else
        {
            // Stepping diagonally level with the goal's row or column lets a straight run finish the path.
            int ax = gx - x, az = gz - z;
            int level = Math.Min(Math.Abs(ax), Math.Abs(az));
            if (Math.Sign(ax) == dx && Math.Sign(az) == dz && level <= free) steps = level;
            else if (v > 0) steps = v;
            else return;
        }
        int width = surface.Width;
        int jx = x + dx * steps, jz = z + dz * steps;
        int jump = jz * width + jx;
        if (closed[jump] == generation) return;
        float g = cost[cell] + (d < 4 ? steps : steps * Diagonal);
        if (seen[jump] == generation && g >= cost[jump]) return;
        seen[jump] = generation;
        cost[jump] = g;
        parent[jump] = cell;
        open.Push(jump, g + Estimate(jx, jz, gx, gz));
    }

    /// <summary>Fills cellPath with every cell from the start to the given cell, filling in the runs between jump points.</summary>
    private void Trace(int end)
    {
        int width = surface.Width;
        cellPath.Clear();
        for (int c = end; c >= 0; c = parent[c])
        {
            cellPath.Add(c);
            int p = parent[c];
            if (p < 0) break;
            int x = c % width, z = c / width, px = p % width, pz = p / width;
            int sx = Math.Sign(px - x), sz = Math.Sign(pz - z);
            for (x += sx, z += sz; x != px || z != pz; x += sx, z += sz) cellPath.Add(z * width + x);
        }
        cellPath.Reverse();
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + Diagonal * lo;
    }
}
