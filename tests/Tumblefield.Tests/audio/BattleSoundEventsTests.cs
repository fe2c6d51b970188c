/*
 * Drives single fights, throws and shots in a simulated world and checks which sounds they ask
 * for, how often and where. Most tests build a GameFixture, spawn what they need and step it until
 * it settles, then open an EffectsRecorder, trigger one event and step on at the fixed rate before
 * reading the cues by sound name. The recorder only hears what is played after it is created, so
 * its place in a test decides what counts. The helpers at the end find a soldier's body part and
 * build a bare blade.
 */
using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Sound;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Support;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Audio;

/// <summary>Each thing that happens in a fight asks for its sound, where it happened.</summary>
public sealed class BattleSoundEventsTests
{
    /// <summary>
    /// Both cases must give one body fall; the groan and the hit thud belong to the killing blow
    /// alone, so they are counted as 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_soldier_killed_or_knocked_down_thumps_on_the_ground_where_its_body_lands(bool killed)
    {
        var fx = new GameFixture();
        var unit = Soldiers.Line(fx, UnitKinds.Sword, Tags.Red, 1, 0f)[0];
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        using var heard = new EffectsRecorder();

        if (killed) unit.HealthDecrease(1000);
        else unit.GetComponent<Stagger>()!.KnockDown(Vector3.UnitX);
        // One frame runs between the blow and the shove, so the head is pushed only after the
        // world has had a step to react.
        fx.Frames(1, GameTime.FixedDeltaTime);
        // The killing blow's shove: a body left alone in a field of no one stays propped on its legs.
        Bone(unit, "Head").AddImpulse(new Vector3(30, 0, 0));
        fx.RunFor(3f, GameTime.FixedDeltaTime);

        var fall = Assert.Single(heard.Of(GameSounds.BodyFall));
        // The height must be exactly 0, which means the cue is placed on the ground and not at the
        // body part that struck it.
        Assert.Equal(0f, fall.At!.Value.Y);
        // Height is left out of this distance: X and Z are compared with the unit's own position
        // after the fall, with 1.5 allowed for a body that topples sideways.
        Assert.InRange(Vector2.Distance(new(fall.At.Value.X, fall.At.Value.Z), new(unit.Position.X, unit.Position.Z)), 0f, 1.5f);
        Assert.Equal(killed ? 1 : 0, heard.Of(GameSounds.DeathGroan).Count());
        Assert.Equal(killed ? 1 : 0, heard.Of(GameSounds.HitThud).Count());
    }

    [Fact]
    public void A_soldier_standing_still_makes_no_sound()
    {
        var fx = new GameFixture();
        Soldiers.Line(fx, UnitKinds.Sword, Tags.Red, 1, 0f);
        // No settling run comes first here, so a sound made while the soldier finds its footing
        // after spawning would fail the test too.
        using var heard = new EffectsRecorder();

        fx.RunFor(2f, GameTime.FixedDeltaTime);

        Assert.Empty(heard.Cues);
    }

    /// <summary>
    /// Pairs each kind's name with the sound its missile makes on landing. The kind travels as a
    /// string and is looked up again with UnitKinds.ByName.
    /// </summary>
    public static TheoryData<string, string> Throwers => new()
    {
        { UnitKinds.Archer.Name, GameSounds.ArrowImpact },
        { UnitKinds.SpearThrower.Name, GameSounds.SpearImpact },
    };

    [Theory]
    [MemberData(nameof(Throwers))]
    public void A_thrown_missile_whooshes_as_it_leaves_and_strikes_once_where_it_lands(string kindName, string impact)
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.ByName(kindName)!, Tags.Red), new Vector3(0, 1.1f, 0), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var unit = root.GetComponent<UnitLogic>()!;
        var logic = unit.unitForAnimation!.GetComponent<AnimationLogic>()!;
        // The target is a bare entity placed hitDistance down negative Z. Target and distance are
        // both set by hand, so they must agree with each other before the throw.
        var mark = fx.World.CreateEntity("Mark");
        mark.Position = new Vector3(0, 1f, -unit.hitDistance);
        unit.target = mark;
        unit.distance = Vector3.Distance(mark.Position, root.Position);
        fx.Frames(1, GameTime.FixedDeltaTime);
        using var heard = new EffectsRecorder();

        // The release is called directly on the animation logic, so the test does not depend on
        // when an attack would have begun.
        if (kindName == UnitKinds.Archer.Name) logic.HitByArrow();
        else logic.HitBySpear();
        fx.RunFor(2.5f, GameTime.FixedDeltaTime);

        // Both kinds share ArrowWhoosh on leaving; only the impact sound differs between them.
        Assert.Single(heard.Of(GameSounds.ArrowWhoosh));
        var landing = Assert.Single(heard.Of(impact));
        Assert.InRange(landing.At!.Value.Y, -0.2f, 0.6f);
        // The halfway mark tells a cue at the landing place from one at the thrower, while leaving
        // room for a missile that falls short of the mark.
        Assert.True(Vector3.Distance(landing.At.Value, root.Position) > unit.hitDistance / 2f, "it sounded near the thrower, not where it landed");
    }

    /// <summary>
    /// With no wait the strike sounds once. One second past LongestFlightSeconds the arming has
    /// lapsed, and the same fall is silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(ImpactSound.LongestFlightSeconds + 1f, 0)]
    public void A_missile_armed_when_loosed_sounds_at_its_first_strike_within_a_flights_time(float sinceLoosed, int impacts)
    {
        var fx = new GameFixture();
        var arrow = fx.World.Instantiate(Tumblefield.Content.Weapons.MissileTemplates.Arrow, new Vector3(0, 5, 0), Quaternion.Identity);
        fx.Frames(1, GameTime.FixedDeltaTime);
        // A kinematic body is not moved by gravity, so the arrow hangs at height 5 while the time
        // since arming runs on.
        arrow.GetComponent<Rigidbody>()!.IsKinematic = true;
        arrow.GetComponent<ImpactSound>()!.Arm();
        fx.RunFor(sinceLoosed, GameTime.FixedDeltaTime);
        using var heard = new EffectsRecorder();

        // Handing the arrow back to gravity starts the fall. From a height of 5 it takes about one
        // second at 9.81, well inside the two seconds run below.
        arrow.GetComponent<Rigidbody>()!.IsKinematic = false;
        fx.RunFor(2f, GameTime.FixedDeltaTime);

        Assert.Equal(impacts, heard.Of(GameSounds.ArrowImpact).Count());
    }

    [Fact]
    public void A_cannon_ball_sounds_where_it_first_lands_and_not_again_as_it_rolls()
    {
        var fx = new GameFixture();
        // The recorder opens before the ball exists, so the count covers its whole life.
        using var heard = new EffectsRecorder();
        var ball = fx.World.Instantiate(CannonTemplates.Ball, new Vector3(0, 3, 0), Quaternion.Identity);
        fx.Frames(1, GameTime.FixedDeltaTime);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -4, 8);

        fx.RunFor(2f, GameTime.FixedDeltaTime);

        var landing = Assert.Single(heard.Of(GameSounds.CannonImpact));
        Assert.InRange(landing.At!.Value.Y, -0.1f, 0.3f);
        // At a gravity of 9.81, a drop of 3 starting at 4 downwards takes about 0.47 seconds, in
        // which 8 forwards covers about 3.8. The ball's radius shortens that a little, so a first
        // landing stays below 4.
        Assert.InRange(landing.At.Value.Z, 0.5f, 4f);
    }

    [Fact]
    public void A_cannon_shot_booms_once_at_the_muzzle_and_lands_once_downfield()
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Pushka, Tags.Red), new Vector3(0, 1.8f, 8), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        var unit = root.GetComponent<UnitLogic>()!;
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        using var heard = new EffectsRecorder();
        // Read before firing, so the boom and the landing are measured from where the muzzle stood
        // at the shot.
        var muzzle = unit.animationScript!.pushkaShootPartSystemSpawnPlace!.Position;
        unit.pushkaDeltaAngle = 0f;
        unit.directionOnTarget = new Vector3(0, 0, -12f);

        // PushkaShoot is not public, so it is found by its name. Renaming it still compiles, but
        // GetMethod then returns null and the test fails here when run.
        typeof(AnimationLogic).GetMethod("PushkaShoot", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(unit.animationScript, null);
        fx.RunFor(2f, GameTime.FixedDeltaTime);

        var boom = Assert.Single(heard.Of(GameSounds.CannonBoom));
        Assert.True(Vector3.Distance(muzzle, boom.At!.Value) < 0.5f);
        var landing = Assert.Single(heard.Of(GameSounds.CannonImpact));
        // The shot goes towards negative Z, so downfield means a smaller Z than the muzzle's.
        Assert.True(landing.At!.Value.Z < muzzle.Z - 2f, $"landed at {landing.At} from a muzzle at {muzzle}");
    }

    [Theory]
    [InlineData(Tags.Red, Tags.Blue, 6f, 1)]
    [InlineData(Tags.Blue, Tags.Red, 6f, 1)]
    [InlineData(Tags.Red, Tags.Red, 6f, 0)]
    [InlineData(Tags.Red, Tags.Blue, 0.5f, 0)]
    public void Enemy_blades_meeting_hard_ring_once(string first, string second, float speed, int clashes)
    {
        var fx = new GameFixture();
        Entity? moving = null;
        fx.World.Build(() =>
        {
            Blade(fx.World, first, new Vector3(0, 2, 0));
            moving = Blade(fx.World, second, new Vector3(0, 2, 1));
        });
        fx.Frames(1, GameTime.FixedDeltaTime);
        using var heard = new EffectsRecorder();

        // Only the second blade moves. The centres are 1 apart and each box is 0.1 deep, which
        // leaves a gap of 0.9; at speed 6 they meet after about 0.15 seconds.
        moving!.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -speed);
        fx.RunFor(1f, GameTime.FixedDeltaTime);

        // Both blades carry a ClashSound, so a count of 1 also shows that one meeting is not
        // reported by each of them.
        Assert.Equal(clashes, heard.Of(GameSounds.SwordClash).Count());
        // This passes on an empty list, so the silent cases need no branch of their own.
        Assert.All(heard.Of(GameSounds.SwordClash), c => Assert.InRange(c.At!.Value.Z, -0.3f, 1f));
    }

    /// <summary>
    /// Searches the body parts below the unit by name. First throws if none matches, so a misspelt
    /// bone fails at once.
    /// </summary>
    private static Rigidbody Bone(UnitLogic unit, string name) =>
        unit.Entity.GetComponentsInChildren<UnitBodyPartLogic>().First(p => p.Name == name).GetComponent<Rigidbody>()!;

    /// <summary>
    /// The team tag sits on a separate owner reached through HitBoxLogic.parent, while the blade
    /// itself is tagged "Sword". Gravity is off, so a blade keeps its height and moves only when
    /// given a velocity or struck.
    /// </summary>
    private static Entity Blade(World world, string team, Vector3 at)
    {
        var owner = world.CreateEntity(team + "Swordsman");
        owner.Tag = team;
        var blade = world.CreateEntity("Sword");
        blade.Tag = "Sword";
        blade.Position = at;
        blade.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false });
        blade.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.1f, 0.1f) });
        blade.AddComponent(new HitBoxLogic { parent = owner });
        blade.AddComponent<ClashSound>();
        return blade;
    }
}
