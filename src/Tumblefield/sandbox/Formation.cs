using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Lays an army out in ranks on its half, facing the middle line, through the placement operations.</summary>
public static class Formation
{
    public const float Spacing = 2.5f;
    public const float FrontLine = 7f;
    /// <summary>
    /// Both armies centre on the world origin: soldiers pick targets by their distance from it, so armies laid
    /// out off it choose differently on the two sides, and right-handed soldiers do not mirror each other.
    /// </summary>
    public const float CentreX = 0f;

    public static void Place(UnitSpawnLogic spawn, IReadOnlyList<(UnitKind Kind, int Count)> army, string team, Random random)
    {
        int total = army.Sum(a => a.Count);
        int perRank = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(total * 2f)), 1, 24);
        int index = 0;
        float side = team == Tags.Red ? 1f : -1f;
        foreach (var (kind, count) in army)
        {
            var template = spawn.TemplateFor(kind, team);
            for (int i = 0; i < count; i++, index++)
            {
                int rank = index / perRank, file = index % perRank;
                // The last rank is centred too, or the two armies would not be each other's half turn.
                int inRank = Math.Min(perRank, total - rank * perRank);
                float x = CentreX + (file - (inRank - 1) / 2f) * Spacing + Jitter(random);
                float z = side * (FrontLine + rank * Spacing + Jitter(random));
                var p = new Vector3(x, GroundHeight.At(new Vector3(x, 0, z)) + 1.8f + kind.ExtraHeight, z);
                if (team == Tags.Red) spawn.RedUnitSpawn(template, p);
                else spawn.BlueUnitSpawn(template, p);
            }
        }
    }

    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.4f;
}
