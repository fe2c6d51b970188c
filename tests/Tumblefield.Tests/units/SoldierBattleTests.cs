using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>Whole soldiers on flat ground: they walk, fight, win, and the physics stays sane.</summary>
public class SoldierBattleTests
{
    private static List<UnitLogic> Army(GameFixture fx, UnitKind kind, string team, int count, float z) =>
        Soldiers.Line(fx, kind, team, count, z);

    [Fact]
    public void Five_swords_beat_five_bums_and_everyone_walks_to_the_fight()
    {
        int redWins = 0;
        for (int run = 0; run < 3; run++)
        {
            var fx = new GameFixture("Lobby");
            var red = Army(fx, UnitKinds.Sword, Tags.Red, 5, 9f + run);
            var blue = Army(fx, UnitKinds.Bum, Tags.Blue, 5, -9f - run);
            fx.RunFor(1f, GameTime.FixedDeltaTime);
            var start = red.Concat(blue).ToDictionary(u => u, u => u.Position);
            LevelManagerForLobby.play = true;
            fx.RunFor(10f, GameTime.FixedDeltaTime);
            foreach (var u in red.Concat(blue))
            {
                if (u.Entity.IsDestroyed || u.target == null) continue;
                var toward = Vector3.Normalize((u.target.Position - start[u]) with { Y = 0 });
                float walked = Vector3.Dot((u.Position - start[u]) with { Y = 0 }, toward);
                Assert.True(walked >= 3f || u.Tag == Tags.Died, $"{u.Name} walked only {walked:0.0} m toward its target");
            }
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
        unit.health = 0;
        fx.RunFor(14f, GameTime.FixedDeltaTime);
        Assert.Equal(Tags.Died, unit.Tag);
        Assert.True(unit.Crosses!.ActiveSelf);
        var boneJoints = unit.Entity.GetComponentsInChildren<UnitBodyPartLogic>().Select(b => b.joint).OfType<ConfigurableJoint>().ToList();
        Assert.NotEmpty(boneJoints);
        Assert.All(boneJoints, j => Assert.True(j.SlerpDrive.PositionSpring <= 100f));
        Assert.True(unit.Position.Y > -1f, "the body should still lie on the ground before 15 s");
        fx.RunFor(6f, GameTime.FixedDeltaTime);
        Assert.True(unit.Entity.IsDestroyed, "the body should have sunk below -50 and gone");
    }

    [Fact]
    public void A_minute_of_fifty_against_fifty_keeps_every_body_finite_and_below_100_m_per_s()
    {
        var fx = new GameFixture("Lobby");
        Army(fx, UnitKinds.Axe, Tags.Red, 25, 8f);
        Army(fx, UnitKinds.Peasant, Tags.Red, 25, 11f);
        Army(fx, UnitKinds.Sword, Tags.Blue, 25, -8f);
        Army(fx, UnitKinds.DollWithBaton, Tags.Blue, 25, -11f);
        LevelManagerForLobby.play = true;
        var bodies = new List<Rigidbody>();
        float fastest = 0f;
        string fastestName = "";
        for (int second = 0; second < 60; second++)
        {
            fx.RunFor(1f, GameTime.FixedDeltaTime);
            bodies.Clear();
            foreach (var e in fx.World.Entities)
                if (e.GetComponent<Rigidbody>() is { } rb) bodies.Add(rb);
            foreach (var rb in bodies)
            {
                var p = rb.Entity.Position;
                Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"{rb.Entity.Name} has a NaN position");
                if (rb.Velocity.Length() > fastest)
                {
                    fastest = rb.Velocity.Length();
                    fastestName = rb.Entity.Name + " of " + rb.Entity.Root.Name;
                }
            }
        }
        Assert.True(fastest < 100f, $"{fastestName} reached {fastest:0} m/s");
        LevelManagerForLobby.play = false;
    }
}
