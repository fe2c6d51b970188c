/*
 * Runs battles with full physics in the lobby scene and checks who wins, what one death looks
 * like, and how a hundred soldiers hold up for a minute. Army lines the soldiers up,
 * LevelManagerForLobby.play starts the fight, and RunFor advances the game while the tests sample
 * health, falls and positions. The play flag is static, so a battle that switches it on also
 * switches it off at its end.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>Whole soldiers on flat ground: they walk, fight, win, and the physics stays sane.</summary>
public class SoldierBattleTests
{
    private static List<UnitLogic> Army(GameFixture fx, UnitKind kind, string team, int count, float z) =>
        Soldiers.Line(fx, kind, team, count, z);

    [Fact]
    public void Five_swords_beat_five_bums_and_everyone_walks_to_the_fight_without_falling_on_the_way()
    {
        int redWins = 0;
        for (int run = 0; run < 3; run++)
        {
            var fx = new GameFixture("Lobby");
            // The armies start 18, 20 and 22 metres apart in the three runs, so the result does
            // not hang on one arrangement.
            var red = Army(fx, UnitKinds.Sword, Tags.Red, 5, 9f + run);
            var blue = Army(fx, UnitKinds.Bum, Tags.Blue, 5, -9f - run);
            fx.RunFor(1f, GameTime.FixedDeltaTime);
            var start = red.Concat(blue).ToDictionary(u => u, u => u.Position);
            // Read after the second of settling: a soldier still at this health later counts as
            // not yet hit.
            var fullHealth = red.Concat(blue).ToDictionary(u => u, u => u.health);
            var fellUnhurt = new HashSet<UnitLogic>();
            LevelManagerForLobby.play = true;
            for (int step = 0; step < 500; step++)
            {
                fx.RunFor(GameTime.FixedDeltaTime, GameTime.FixedDeltaTime);
                foreach (var u in start.Keys)
                    if (u.health == fullHealth[u] && u.GetComponent<Stagger>() is { isDown: true }) fellUnhurt.Add(u);
            }
            // Fewer than one in twenty may fall. With ten soldiers a single fall already fails,
            // since 1 * 20 is not below 10.
            Assert.True(fellUnhurt.Count * 20 < start.Count, $"{fellUnhurt.Count} of {start.Count} fell before anyone hit them");
            foreach (var u in red.Concat(blue))
            {
                if (u.Entity.IsDestroyed || u.target == null) continue;
                var toward = Vector3.Normalize((u.target.Position - start[u]) with { Y = 0 });
                // Only the distance covered along the line to the target counts, measured on the
                // ground plane, so being shoved sideways does not help. The dead are excused
                // below, as they may have been stopped early.
                float walked = Vector3.Dot((u.Position - start[u]) with { Y = 0 }, toward);
                Assert.True(walked >= 3f || u.Tag == Tags.Died, $"{u.Name} walked only {walked:0.0} m toward its target");
            }
            // Up to 110 seconds more, ending as soon as one side has nobody left under its tag;
            // the dead are tagged Died and drop out of the count.
            for (int t = 0; t < 110 && fx.World.CountWithTag(Tags.Blue) > 0 && fx.World.CountWithTag(Tags.Red) > 0; t++) fx.RunFor(1f, GameTime.FixedDeltaTime);
            if (fx.World.CountWithTag(Tags.Blue) == 0 && fx.World.CountWithTag(Tags.Red) > 0) redWins++;
            LevelManagerForLobby.play = false;
        }
        Assert.True(redWins >= 2, $"swords won {redWins} of 3");
    }

    [Fact]
    public void A_dead_soldier_goes_limp_shows_its_marker_and_sinks_away_after_fifteen_seconds()
    {
        var fx = new GameFixture("Lobby");
        var unit = Army(fx, UnitKinds.Sword, Tags.Red, 1, 5f)[0];
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var bones = unit.Entity.GetComponentsInChildren<UnitBodyPartLogic>().Select(b => b.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
        // Both values must change at death: here the side's own crowd and not aloof, later the
        // crowd of the fallen and aloof.
        Assert.All(bones, b => Assert.Equal((Crowds.Red, false), (b.Crowd, b.Aloof)));
        Assert.Equal([unit.Entity.Name, "Spine1", "Head"], bones.Where(b => b.CrowdTrunk).Select(b => b.Entity.Name));
        unit.health = 0;
        // One second short of the fifteen, so the body must be limp but still lying on the ground.
        fx.RunFor(14f, GameTime.FixedDeltaTime);
        Assert.Equal(Tags.Died, unit.Tag);
        Assert.All(bones, b => Assert.Equal((Crowds.Fallen, true), (b.Crowd, b.Aloof)));
        Assert.True(unit.Crosses!.ActiveSelf);
        var boneJoints = unit.Entity.GetComponentsInChildren<UnitBodyPartLogic>().Select(b => b.joint).OfType<ConfigurableJoint>().ToList();
        Assert.NotEmpty(boneJoints);
        Assert.All(boneJoints, j => Assert.True(j.SlerpDrive.PositionSpring <= 100f));
        Assert.True(unit.Position.Y > -1f, "the body should still lie on the ground before 15 s");
        // Slowly into the ground, then out of sight below -50.
        fx.RunFor(16f, GameTime.FixedDeltaTime);
        Assert.True(unit.Entity.IsDestroyed, "the body should have sunk below -50 and gone");
    }

    [Fact]
    public void A_minute_of_fifty_against_fifty_keeps_every_body_finite_and_below_100_m_per_s_and_the_fallen_get_up()
    {
        var fx = new GameFixture("Lobby");
        var soldiers = Army(fx, UnitKinds.Axe, Tags.Red, 25, 8f)
            .Concat(Army(fx, UnitKinds.Peasant, Tags.Red, 25, 11f))
            .Concat(Army(fx, UnitKinds.Sword, Tags.Blue, 25, -8f))
            .Concat(Army(fx, UnitKinds.DollWithBaton, Tags.Blue, 25, -11f))
            .ToDictionary(u => u, u => u.health);
        var fellUnhurt = new HashSet<UnitLogic>();
        LevelManagerForLobby.play = true;
        var bodies = new List<Rigidbody>();
        float fastest = 0f;
        string fastestName = "";
        for (int second = 0; second < 60; second++)
        {
            fx.RunFor(1f, GameTime.FixedDeltaTime);
            foreach (var (u, full) in soldiers)
                if (!u.Entity.IsDestroyed && u.health == full && u.GetComponent<Stagger>() is { isDown: true }) fellUnhurt.Add(u);
            bodies.Clear();
            // Gathered anew each second, because entities can be destroyed during the battle.
            foreach (var e in fx.World.Entities)
                if (e.GetComponent<Rigidbody>() is { } rb) bodies.Add(rb);
            foreach (var rb in bodies)
            {
                var p = rb.Entity.Position;
                // Comparisons with NaN are false, so a greater-than test like the one on speed
                // would let it through; it has to be looked for explicitly.
                Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"{rb.Entity.Name} has a NaN position");
                if (rb.Velocity.Length() > fastest)
                {
                    fastest = rb.Velocity.Length();
                    fastestName = rb.Entity.Name + " of " + rb.Entity.Root.Name;
                }
            }
        }
        Assert.True(fastest < 100f, $"{fastestName} reached {fastest:0} m/s");
        // With a hundred soldiers four such falls pass and five fail.
        Assert.True(fellUnhurt.Count * 20 < soldiers.Count, $"{fellUnhurt.Count} of {soldiers.Count} fell before anyone hit them");
        int down = BattleLedger.TotalKnockedDown, up = BattleLedger.TotalGotUp;
        // Fewer need to get up than fall, since some can die on the ground or still be down when
        // the minute ends.
        Assert.True(down >= 5 && up >= 3, $"{down} knocked down, {up} got up");
        LevelManagerForLobby.play = false;
    }
}
