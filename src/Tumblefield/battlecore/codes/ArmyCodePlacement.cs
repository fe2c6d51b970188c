using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Physics;
using Tumblefield.Units;

namespace Tumblefield.BattleCore.Codes;

/// <summary>Between a scene's recorded placements and a code: what Copy code writes and what Paste code places.</summary>
public static class ArmyCodePlacement
{
    /// <summary>Rays look for the ground from this high; nothing on any map stands taller.</summary>
    private const float Above = 300f;

    /// <summary>The recorded placements of both armies on <paramref name="map"/>, in the order they were placed.</summary>
    /// <exception cref="ArmyCodeException">Nobody is placed, or a soldier of no kind is.</exception>
    public static ArmyCode FromPlacements(ArmyPlacement placement, int map)
    {
        var battle = placement.Battle;
        return new ArmyCode(map, Soldiers(placement, battle.Red), Soldiers(placement, battle.Blue));
    }

    private static List<CodedSoldier> Soldiers(ArmyPlacement placement, TeamArmy army)
    {
        var soldiers = new List<CodedSoldier>();
        for (int i = 0; i < army.Recorded; i++)
        {
            if (army.Templates[i] is not { } template) continue;
            var kind = placement.KindOf(template, army.Team) ?? throw new ArmyCodeException(ArmyCode.Sentences.UnknownKind);
            soldiers.Add(new CodedSoldier(kind, army.Positions[i].X, army.Positions[i].Z));
        }
        return soldiers;
    }

    /// <summary>
    /// Replaces each army the code holds with the code's soldiers, made where a tap on that ground would make
    /// them and recorded for restarts; an army the code leaves empty stays as it is. Every soldier's ground is
    /// found before anyone is made, so a code that cannot be placed whole places nobody.
    /// </summary>
    /// <exception cref="ArmyCodeException">Some soldier of the code has no ground under it.</exception>
    public static void Place(ArmyPlacement placement, ArmyCode code)
    {
        var reds = code.Red.Select(s => (s.Kind, Where(s))).ToList();
        var blues = code.Blue.Select(s => (s.Kind, Where(s))).ToList();
        var battle = placement.Battle;
        if (reds.Count > 0) BattleField.RemoveArmy(placement.World, battle.Red);
        if (blues.Count > 0) BattleField.RemoveArmy(placement.World, battle.Blue);
        // Soldier by soldier, the side going first changing with every pair, as the runner's formations are made.
        for (int i = 0; i < Math.Max(reds.Count, blues.Count); i++)
        {
            bool redFirst = i % 2 == 0;
            if (redFirst && i < reds.Count) Enlist(placement, Tags.Red, reds[i]);
            if (i < blues.Count) Enlist(placement, Tags.Blue, blues[i]);
            if (!redFirst && i < reds.Count) Enlist(placement, Tags.Red, reds[i]);
        }
    }

    private static void Enlist(ArmyPlacement placement, string team, (UnitKind Kind, Vector3 Position) soldier) =>
        placement.Enlist(team, placement.TemplateFor(soldier.Kind, team), soldier.Position);

    /// <summary>
    /// A code's places lie on an eighth-metre grid, whose points fall on the ground mesh's vertices and edges,
    /// where a ray straight down can slip between two triangles; it looks a hair beside them instead.
    /// </summary>
    private static readonly Vector3[] Beside = [new(0.0007f, 0f, 0.0013f), new(-0.0011f, 0f, 0.0005f), new(0.0003f, 0f, -0.0017f)];

    /// <summary>The first solid thing under the soldier's place that is not a soldier, lifted as a tap lifts it.</summary>
    private static Vector3 Where(CodedSoldier soldier)
    {
        var place = new Vector3(soldier.X, 0f, soldier.Z);
        foreach (var beside in Beside)
            if (GroundUnder(place + beside) is { } ground)
                return new Vector3(soldier.X, ground + ArmyPlacement.Lift + soldier.Kind.ExtraHeight, soldier.Z);
        throw new ArmyCodeException(ArmyCode.Sentences.NoGround);
    }

    private static float? GroundUnder(Vector3 place)
    {
        var from = place with { Y = Above };
        for (int tries = 0; tries < 16; tries++)
        {
            if (!Physics.Raycast(from, -Vector3.UnitY, out var hit)) return null;
            if (hit.Entity?.Root.GetComponent<UnitIdentity>() == null) return hit.Point.Y;
            from = hit.Point - new Vector3(0f, 0.01f, 0f);
        }
        return null;
    }
}
