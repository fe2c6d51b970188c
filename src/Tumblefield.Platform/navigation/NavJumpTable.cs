namespace Tumblefield.Platform.Navigation;

/// <summary>
/// For every cell and each of the 8 directions, how far a jump goes: n &gt; 0 means the next jump point
/// lies n steps away, n &lt;= 0 means -n free steps and then a wall. Built from the walkable cells in a
/// few sweeps, so the search never has to scan a run itself.
/// </summary>
internal static class NavJumpTable
{
    /// <summary>Directions as in NavPathfinder: 0..3 straight (+x, -x, +z, -z), 4..7 diagonal.</summary>
    public static void Build(NavSurface surface, int[] table)
    {
        for (int d = 0; d < 4; d++) Straight(surface, table, d);
        for (int d = 4; d < 8; d++) Diagonal(surface, table, d);
    }

    private static void Straight(NavSurface s, int[] table, int d)
    {
        int dx = NavPathfinder.StepX[d], dz = NavPathfinder.StepZ[d];
        // Walk each line against the direction of travel so the cell ahead is always known.
        for (int zi = 0; zi < s.Depth; zi++)
        {
            int z = dz > 0 ? s.Depth - 1 - zi : zi;
            for (int xi = 0; xi < s.Width; xi++)
            {
                int x = dx > 0 ? s.Width - 1 - xi : xi;
                int nx = x + dx, nz = z + dz;
                int v;
                if (!Open(s, nx, nz)) v = 0;
                else if (Forced(s, nx, nz, dx, dz)) v = 1;
                else v = Extend(table[(nz * s.Width + nx) * 8 + d]);
                table[(z * s.Width + x) * 8 + d] = v;
            }
        }
    }

    private static void Diagonal(NavSurface s, int[] table, int d)
    {
        int dx = NavPathfinder.StepX[d], dz = NavPathfinder.StepZ[d];
        int alongX = dx > 0 ? 0 : 1, alongZ = dz > 0 ? 2 : 3;
        for (int zi = 0; zi < s.Depth; zi++)
        {
            int z = dz > 0 ? s.Depth - 1 - zi : zi;
            for (int xi = 0; xi < s.Width; xi++)
            {
                int x = dx > 0 ? s.Width - 1 - xi : xi;
                int nx = x + dx, nz = z + dz;
                int v;
                if (!Open(s, nx, nz) || !Open(s, nx, z) || !Open(s, x, nz))
                {
                    v = 0;
                }
                else
                {
                    int next = (nz * s.Width + nx) * 8;
                    v = table[next + alongX] > 0 || table[next + alongZ] > 0 ? 1 : Extend(table[next + d]);
                }
                table[(z * s.Width + x) * 8 + d] = v;
            }
        }
    }

    private static int Extend(int ahead) => ahead > 0 ? ahead + 1 : ahead - 1;

    /// <summary>
    /// A straight run must stop where a wall beside it ends: the diagonal that would have led around
    /// the wall's corner was not allowed, so the turn has to be made here.
    /// </summary>
    private static bool Forced(NavSurface s, int x, int z, int dx, int dz) =>
        dx != 0
            ? (Open(s, x, z - 1) && !Open(s, x - dx, z - 1)) || (Open(s, x, z + 1) && !Open(s, x - dx, z + 1))
            : (Open(s, x - 1, z) && !Open(s, x - 1, z - dz)) || (Open(s, x + 1, z) && !Open(s, x + 1, z - dz));

    private static bool Open(NavSurface s, int x, int z) => s.IsCellWalkable(x, z);
}
