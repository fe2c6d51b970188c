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
        foreach (var (kind, p) in Layout(army, team, random)) Enlist(spawn, kind, team, p);
    }

    /// <summary>
    /// Both armies, soldier by soldier, the side that goes first changing with every pair: with one army made
    /// wholly after the other, the later one won three mirror battles in five.
    /// </summary>
    public static void PlaceBoth(UnitSpawnLogic spawn, IReadOnlyList<(UnitKind Kind, int Count)> red, IReadOnlyList<(UnitKind Kind, int Count)> blue, Random random)
    {
        var reds = Layout(red, Tags.Red, random);
        var blues = Layout(blue, Tags.Blue, random);
        for (int i = 0; i < Math.Max(reds.Count, blues.Count); i++)
        {
            bool redFirst = i % 2 == 0;
            if (redFirst && i < reds.Count) Enlist(spawn, reds[i].Kind, Tags.Red, reds[i].Position);
            if (i < blues.Count) Enlist(spawn, blues[i].Kind, Tags.Blue, blues[i].Position);
            if (!redFirst && i < reds.Count) Enlist(spawn, reds[i].Kind, Tags.Red, reds[i].Position);
        }
    }

    private static List<(UnitKind Kind, Vector3 Position)> Layout(IReadOnlyList<(UnitKind Kind, int Count)> army, string team, Random random)
    {
        var places = new List<(UnitKind, Vector3)>();
        int total = army.Sum(a => a.Count);
        int perRank = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(total * 2f)), 1, 24);
        int index = 0;
        float side = team == Tags.Red ? 1f : -1f;
        foreach (var (kind, count) in army)
        {
            for (int i = 0; i < count; i++, index++)
            {
                int rank = index / perRank, file = index % perRank;
                // The last rank is centred too, or the two armies would not be each other's half turn.
                int inRank = Math.Min(perRank, total - rank * perRank);
                float x = CentreX + (file - (inRank - 1) / 2f) * Spacing + Jitter(random);
                float z = side * (FrontLine + rank * Spacing + Jitter(random));
                places.Add((kind, new Vector3(x, GroundHeight.At(new Vector3(x, 0, z)) + 1.8f + kind.ExtraHeight, z)));
            }
        }
        return places;
    }

    private static void Enlist(UnitSpawnLogic spawn, UnitKind kind, string team, Vector3 p)
    {
        var template = spawn.TemplateFor(kind, team);
        if (team == Tags.Red) spawn.RedUnitSpawn(template, p);
        else spawn.BlueUnitSpawn(template, p);
    }

    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.4f;
}
