using System.Numerics;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>
/// Lays an army out in ranks on its half, facing the middle line, through the placement operations. An army
/// whose ranks would reach past the shore is laid out again on the dry ground nearest the front instead.
/// </summary>
public static class Formation
{
    public const float Spacing = 2.5f;
    public const float FrontLine = 7f;
    /// <summary>
    /// Both armies centre on the world origin: soldiers pick targets by their distance from it, so armies laid
    /// out off it choose differently on the two sides, and right-handed soldiers do not mirror each other.
    /// </summary>
    public const float CentreX = 0f;

    /// <summary>Closest the fitted layout packs soldiers: the placement spacing of the sandbox.</summary>
    public const float TightSpacing = 2f;

    /// <summary>Ground below this is under the sea (its surface lies at −0.55) or missing.</summary>
    public const float DryAbove = -0.5f;

    private const float FieldReach = 58f;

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
        float side = team == Tags.Red ? 1f : -1f;
        var spots = Spots(total, side);
        int index = 0;
        foreach (var (kind, count) in army)
        {
            for (int i = 0; i < count; i++, index++)
            {
                float x = spots[index].X + Jitter(random);
                float z = side * (spots[index].Y + Jitter(random));
                places.Add((kind, new Vector3(x, GroundHeight.At(new Vector3(x, 0, z)) + 1.8f + kind.ExtraHeight, z)));
            }
        }
        return places;
    }

    /// <summary>Through the placement records while they have room; past them (the demo's larger armies) unrecorded.</summary>
    private static void Enlist(UnitSpawnLogic spawn, UnitKind kind, string team, Vector3 p)
    {
        var template = spawn.TemplateFor(kind, team);
        if (template != null && spawn.Battle.Army(team) is { HasRoom: false }) spawn.FieldUnrecorded(team, template, p);
        else if (team == Tags.Red) spawn.RedUnitSpawn(template, p);
        else spawn.BlueUnitSpawn(template, p);
    }

    /// <summary>
    /// Where each soldier stands before the jitter: x across the field and the distance from the middle line.
    /// The plain ranks when they all stand on dry ground; else the dry places nearest the front, rank by rank
    /// and from the centre out, at the plain spacing or, when that is too loose to fit, the tight one.
    /// </summary>
    public static IReadOnlyList<Vector2> Spots(int total, float side)
    {
        var ranks = Ranks(total);
        if (ranks.All(s => IsDry(s, side))) return ranks;
        foreach (float spacing in new[] { Spacing, TightSpacing })
        {
            var dry = Grid(spacing).Where(s => IsDry(s, side)).Take(total).ToList();
            if (dry.Count == total) return dry;
        }
        var fitted = Grid(TightSpacing).Where(s => IsDry(s, side)).ToList();
        DebugLog.Warning($"An army of {total} does not fit on the dry ground of this map: {total - fitted.Count} stand off it.");
        fitted.AddRange(Grid(TightSpacing).Where(s => !IsDry(s, side)).Take(total - fitted.Count));
        return fitted;
    }

    /// <summary>The plain ranks on flat dry ground: x across the field and the distance from the middle line.</summary>
    internal static List<Vector2> Ranks(int total)
    {
        int perRank = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(total * 2f)), 1, 24);
        var spots = new List<Vector2>(total);
        for (int index = 0; index < total; index++)
        {
            int rank = index / perRank, file = index % perRank;
            // The last rank is centred too, or the two armies would not be each other's half turn.
            int inRank = Math.Min(perRank, total - rank * perRank);
            spots.Add(new Vector2(CentreX + (file - (inRank - 1) / 2f) * Spacing, FrontLine + rank * Spacing));
        }
        return spots;
    }

    /// <summary>Places on the half at one spacing, front rank first and each rank from the centre out.</summary>
    private static IEnumerable<Vector2> Grid(float spacing)
    {
        int files = (int)(FieldReach / spacing);
        for (float depth = FrontLine; depth <= FieldReach; depth += spacing)
        {
            for (int k = 0; k <= files; k++)
            {
                yield return new Vector2(CentreX + k * spacing, depth);
                if (k > 0) yield return new Vector2(CentreX - k * spacing, depth);
            }
        }
    }

    /// <summary>How far before a soldier, toward the middle line, the ground must hold: a crewman's cannon runs 1.8 m ahead of him.</summary>
    public const float ReachAhead = 2f;

    /// <summary>
    /// Dry ground under the place, a step to either side and behind it, and under whatever the soldier carries
    /// before him, so nobody stands on the waterline and no cannon hangs over a drop.
    /// </summary>
    private static bool IsDry(Vector2 spot, float side)
    {
        var p = new Vector3(spot.X, 0f, side * spot.Y);
        const float Around = 1f;
        var ahead = new Vector3(0, 0, -side);
        return GroundHeight.At(p) > DryAbove
            && GroundHeight.At(p + new Vector3(Around, 0, 0)) > DryAbove
            && GroundHeight.At(p - new Vector3(Around, 0, 0)) > DryAbove
            && GroundHeight.At(p - ahead * Around) > DryAbove
            && GroundHeight.At(p + ahead * (ReachAhead * 0.5f)) > DryAbove
            && GroundHeight.At(p + ahead * ReachAhead) > DryAbove;
    }

    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.4f;
}
