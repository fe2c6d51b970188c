using System.Numerics;
using System.Reflection;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Content;

/// <summary>
/// The scene data against the code that must answer it: every soldier builds, every event its clips fire has a
/// receiver, every weapon tag has a weapon record (the weapon checks are in WeaponRecordCheckTests), and every kind does in a fight what its kind is for.
/// </summary>
public class ContentCheckTests
{
    public static TheoryData<string, string> KindsAndTeams()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in UnitKinds.All)
        {
            data.Add(kind.Name, Tags.Red);
            data.Add(kind.Name, Tags.Blue);
        }
        return data;
    }

    public static TheoryData<string> Kinds() => [.. UnitKinds.All.Select(k => k.Name)];

    private static UnitKind Kind(string name) => UnitKinds.ByName(name)!;

    [Theory]
    [MemberData(nameof(KindsAndTeams))]
    public void Every_kind_builds_for_both_teams_knowing_what_it_is(string kindName, string team)
    {
        var kind = Kind(kindName);
        var fx = new GameFixture("Lobby");
        var unit = Soldiers.Line(fx, kind, team, 1, team == Tags.Red ? 6f : -6f)[0];
        Assert.Equal(kind.TemplateName(team) + "(Clone)", unit.Name);
        var identity = unit.GetComponent<UnitIdentity>();
        Assert.NotNull(identity);
        Assert.Equal((kind, team), (identity.Kind, identity.Team));
        Assert.NotNull(unit.unitForAnimation?.GetComponent<Animator>()?.Controller);
        Assert.NotNull(unit.unitForAnimation.GetComponent<AnimationLogic>());
        Assert.NotNull(unit.ObjectWithNavMeshAgent);
        Assert.NotNull(unit.Crosses);
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.False(unit.Entity.IsDestroyed);
        Assert.True(unit.Position.Y > 0f, $"{kindName} fell through the ground");
    }

    [Fact]
    public void Every_event_a_clip_fires_has_a_receiver_on_the_entity_it_runs_on()
    {
        var fx = new GameFixture("Lobby");
        var missing = new SortedSet<string>();
        foreach (var kind in UnitKinds.All)
        {
            var unit = Soldiers.Line(fx, kind, Tags.Red, 1, 6f)[0];
            foreach (var animator in unit.Entity.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                foreach (var (clip, name) in animator.EventsWithoutReceiver())
                    missing.Add($"{kind.Name}: \"{name}\" in clip \"{clip}\"");
            }
        }
        Assert.True(missing.Count == 0, "no receiver for " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_weapon_tag_of_every_soldier_and_missile_has_a_record()
    {
        var fx = new GameFixture("Lobby");
        var unknown = new SortedSet<string>();
        foreach (var kind in UnitKinds.All)
        {
            foreach (var weapon in KindCatalogue.For(kind).Weapons)
                if (weapon.Tag.Length > 0 && WeaponKinds.Touching(weapon.Tag) == null) unknown.Add($"{kind.Name}'s \"{weapon.Tag}\"");
            var unit = Soldiers.Line(fx, kind, Tags.Red, 1, 6f)[0];
            var logic = unit.unitForAnimation!.GetComponent<AnimationLogic>()!;
            var trees = new List<Entity> { unit.Entity };
            foreach (var template in TemplatesOf(logic))
                trees.Add(fx.World.Instantiate(template, new System.Numerics.Vector3(0, -20, 0), System.Numerics.Quaternion.Identity));
            foreach (var tree in trees)
                foreach (var hitBox in tree.GetComponentsInChildren<HitBoxLogic>(includeInactive: true))
                    if (!WeaponKinds.All.Any(w => w.Tag == hitBox.Tag)) unknown.Add($"{kind.Name}'s {hitBox.Entity.Name} tagged \"{hitBox.Tag}\"");
        }
        Assert.True(unknown.Count == 0, "no weapon record: " + string.Join("; ", unknown));
    }

    /// <summary>The templates a soldier's weapon component creates: missiles, effects, splashes.</summary>
    internal static IEnumerable<Template> TemplatesOf(AnimationLogic logic) =>
        typeof(AnimationLogic).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Template))
            .Select(f => f.GetValue(logic))
            .OfType<Template>();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_does_its_part_in_a_short_fight_against_bums(string kindName)
    {
        string? failure = Fight(Kind(kindName));
        Assert.True(failure == null, failure);
    }

    private static void SetPlay(UnitKind kind, bool play)
    {
        if (kind.StopsTeammates) Tumblefield.Sandbox.LevelLogic.play = play;
        else LevelManagerForLobby.play = play;
    }

    /// <summary>Farther than any bum can punch, or any soldier but a giant can strike.</summary>
    private const float Reach = 3f;

    /// <summary>The distance between the nearest living pair.</summary>
    private static float Closest(List<UnitLogic> ours, List<UnitLogic> theirs) =>
        ours.Where(Living).SelectMany(u => theirs.Where(Living).Select(t => Vector3.Distance(u.Position, t.Position))).DefaultIfEmpty(float.MaxValue).Min();

    private static bool Living(UnitLogic u) => !u.Entity.IsDestroyed && u.Tag != Tags.Died;

    /// <summary>
    /// Null when the kind dealt damage (from beyond reach, for ranged kinds; healed, for healers; stopped a
    /// teammate, for stop men) within 40 s.
    /// </summary>
    private static string? Fight(UnitKind kind)
    {
        var fx = new GameFixture("Lobby");
        // A spear thrower re-arms long after the bums have closed in, so his side gets one volley from afar, and
        // each spear misses about half the time: enough throwers that a whole volley all but never misses.
        int count = kind.Price >= 700 ? 1 : kind.Ranged ? 8 : 3;
        var ours = Soldiers.Line(fx, kind, Tags.Red, count, 6f);
        var mates = kind.Heals || kind.StopsTeammates ? Soldiers.Line(fx, UnitKinds.Sword, Tags.Red, 3, 8f) : [];
        var bums = Soldiers.Line(fx, UnitKinds.Bum, Tags.Blue, kind.Ranged ? 12 : kind.Heals ? 8 : 4, kind.Ranged ? -30f : -6f);
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        // The stop order is given in sandbox and campaign battles only, never in the lobby's.
        SetPlay(kind, true);
        float dealt = 0f;
        var near = new List<float>();
        try
        {
            for (int step = 0; step < 160; step++)
            {
                fx.RunFor(0.25f, GameTime.FixedDeltaTime);
                if (kind.Heals && BattleLedger.Healed(kind, Tags.Red) > 0) return null;
                if (kind.StopsTeammates && mates.Any(m => m.isStoppedByStopMan)) return null;
                if (kind.Heals || kind.StopsTeammates || BattleLedger.Dealt(kind, Tags.Red) == dealt) continue;
                dealt = BattleLedger.Dealt(kind, Tags.Red);
                float closest = Closest(ours, bums);
                if (!kind.Ranged || closest > Reach) return null;
                near.Add(closest);
            }
        }
        finally
        {
            SetPlay(kind, false);
        }
        string what = kind.Heals ? "healed nobody" : kind.StopsTeammates ? "stopped nobody" : kind.Ranged ? "hurt nobody from afar" : "dealt no damage";
        return $"{kind.Name} {what} in 40 s against bums" + (near.Count > 0 ? $" (hits at {string.Join(", ", near.Select(d => d.ToString("0.0")))} m)" : "");
    }
}
