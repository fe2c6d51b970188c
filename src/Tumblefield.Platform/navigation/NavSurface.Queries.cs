namespace Tumblefield.Platform.Navigation;

/// <summary>Grid walks shared by path queries: line of sight, connected regions, nearest walkable cell.</summary>
public sealed partial class NavSurface
{
    private readonly int[] regions;
    private int regionsVersion = -1;

    /// <summary>
    /// Walks every cell the segment touches (grid coordinates). Where it passes exactly through a cell
    /// corner both side cells must be open, the same rule that forbids diagonal steps past a wall's corner.
    /// </summary>
    internal bool SegmentClear(float u0, float v0, float u1, float v1)
    {
        int x = (int)u0, z = (int)v0;
        int xe = (int)u1, ze = (int)v1;
        if (!walkable[z * Width + x] || !walkable[ze * Width + xe]) return false;
        float du = u1 - u0, dv = v1 - v0;
        int sx = Math.Sign(du), sz = Math.Sign(dv);
        float tdx = sx != 0 ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float tdz = sz != 0 ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - u0) * tdx : sx < 0 ? (u0 - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - v0) * tdz : sz < 0 ? (v0 - z) * tdz : float.PositiveInfinity;
        int leftX = Math.Abs(xe - x), leftZ = Math.Abs(ze - z);
        while (leftX > 0 || leftZ > 0)
        {
            if (leftX > 0 && leftZ > 0 && MathF.Abs(tmx - tmz) < 1e-5f)
            {
                if (!walkable[z * Width + x + sx] || !walkable[(z + sz) * Width + x]) return false;
                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
                leftX--;
                leftZ--;
            }
            else if (leftZ == 0 || (leftX > 0 && tmx < tmz))
            {
                x += sx;
                tmx += tdx;
                leftX--;
            }
            else
            {
                z += sz;
                tmz += tdz;
                leftZ--;
            }
            if (!walkable[z * Width + x]) return false;
        }
        return true;
    }

    /// <summary>Region id of a cell (0 for blocked); cells share an id when a walk can join them.</summary>
    internal int RegionOf(int cell)
    {
        if (regionsVersion != Version) LabelRegions();
        return regions[cell];
    }

    private void LabelRegions()
    {
        regionsVersion = Version;
        Array.Clear(regions);
        var queue = new int[walkable.Length];
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != 0) continue;
            next++;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            regions[seed] = next;
            while (head < tail)
            {
                int cell = queue[head++];
                int x = cell % Width, z = cell / Width;
                for (int d = 0; d < NavPathfinder.Directions; d++)
                {
                    if (!NavPathfinder.CanStep(this, x, z, d, out int n) || regions[n] != 0) continue;
                    regions[n] = next;
                    queue[tail++] = n;
                }
            }
        }
    }

    /// <summary>
    /// Nearest walkable cell to a grid point, searched in growing square rings; region 0 accepts any
    /// region. False only when no such cell exists.
    /// </summary>
    internal bool FindNearestCell(float u, float v, int region, out int cell)
    {
        int cx = (int)u, cz = (int)v;
        int maxRing = Math.Max(Width, Depth);
        float bestSq = float.PositiveInfinity;
        cell = -1;
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r lies at least r - 0.5 cells from the point.
            float lower = r - 0.5f;
            if (lower > 0f && lower * lower > bestSq) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int z = cz + dz;
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = dz == -r || dz == r;
                int step = edgeRow ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += Math.Max(1, step))
                {
                    int x = cx + dx;
                    if ((uint)x >= (uint)Width) continue;
                    int i = z * Width + x;
                    if (!walkable[i] || (region != 0 && RegionOf(i) != region)) continue;
                    float ex = x + 0.5f - u, ez = z + 0.5f - v;
                    float dSq = ex * ex + ez * ez;
                    if (dSq < bestSq)
                    {
                        bestSq = dSq;
                        cell = i;
                    }
                }
            }
        }
        return cell >= 0;
    }
}
