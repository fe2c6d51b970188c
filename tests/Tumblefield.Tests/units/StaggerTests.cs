/*
 * Tests the Stagger component: when a blow knocks a soldier down, how he gets up, and when he must
 * not fall or rise. Most tests start from StandingSword, a blue soldier who has settled on his
 * feet, and either call KnockDown directly or send a made-up weapon against one of his body parts
 * with Contacts.Touch. Results are read from isDown, from hip heights sampled by Watch, and from
 * the counts in BattleLedger.
 */
using System.Numerics;
using Tumblefield.Lobby;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>Heavy blows knock living soldiers over; they get up and stand again; the walk is left alone.</summary>
public class StaggerTests
{
    /// <summary>
    /// Hip height in metres of a standing soldier. Below half of it (0.48) he counts as lying,
    /// above 85 percent (0.816) as standing again.
    /// </summary>
    private const float Standing = 0.96f;

    /// <summary>
    /// The second of game time lets him settle on his feet before a test disturbs him.
    /// </summary>
    private static (GameFixture Fx, UnitLogic Victim) StandingSword()
    {
        var fx = new GameFixture("Lobby");
        var victim = Soldiers.Line(fx, UnitKinds.Sword, Tags.Blue, 1, -5f)[0];
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        return (fx, victim);
    }

    /// <summary>Lowest and last hip height over the time.</summary>
    private static (float Lowest, float Last) Watch(GameFixture fx, UnitLogic unit, float seconds)
    {
        float lowest = float.MaxValue;
        for (float t = 0; t < seconds; t += GameTime.FixedDeltaTime)
        {
            fx.RunFor(GameTime.FixedDeltaTime, GameTime.FixedDeltaTime);
            lowest = MathF.Min(lowest, unit.Position.Y);
        }
        return (lowest, unit.Position.Y);
    }

    /// <summary>
    /// Two archers in range of each other stand and draw; one of them, stopped mid-stride (one sole still gliding),
    /// is shoved sideways before either looses. Carried at standing height, he used to glide on as if on ice.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shoved_soldier_that_stands_to_attack_plants_his_feet_instead_of_gliding_on(bool leftFootGrips)
    {
        var fx = new GameFixture();
        Soldiers.Line(fx, UnitKinds.Archer, Tags.Red, 1, 5f);
        var victim = Soldiers.Line(fx, UnitKinds.Archer, Tags.Blue, 1, -5f)[0];
        LevelLogic.play = true;
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        // The shove has to reach him while he stands to attack, so that state is confirmed first.
        Assert.Equal("Attack", victim.animator!.CurrentStateName);
        var feet = victim.unitForAnimation!.GetComponent<Tumblefield.Weapons.AnimationLogic>()!;
        if (leftFootGrips) feet.EnableFrictionOnLeftLeg();
        else feet.EnableFrictionOnRightLeg();
        var hips = victim.GetComponent<BalanceAid>()!.hips!;
        float start = hips.Position.X;
        // The same speed added to each body moves him as a whole without bending him. Unbraked,
        // 1.2 m/s for 1.5 seconds would carry him 1.8 m, against the 0.5 m allowed.
        foreach (var body in victim.Entity.GetComponentsInChildren<Rigidbody>()) body.Velocity += new Vector3(1.2f, 0f, 0f);
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        float slid = hips.Position.X - start;
        Assert.True(slid < 0.5f, $"slid {slid:0.00} m");
        Assert.True(MathF.Abs(hips.Velocity.X) < 0.1f, $"still moving at {hips.Velocity}");
    }

    [Fact]
    public void A_knocked_down_soldier_falls_gets_up_and_stands_again()
    {
        var (fx, victim) = StandingSword();
        var stagger = victim.GetComponent<Stagger>()!;
        stagger.KnockDown(Vector3.UnitZ);
        Assert.True(stagger.isDown);
        // Two seconds on the ground, then one to get up.
        var (lowest, _) = Watch(fx, victim, 1.9f);
        Assert.True(lowest < 0.5f * Standing, $"the hips only sank to {lowest:0.00}");
        Assert.True(stagger.isDown, "up before two seconds were over");
        // Together with the 1.9 seconds before, this makes 3.1, just past the two on the ground
        // and the one for getting up.
        Watch(fx, victim, 1.2f);
        Assert.False(stagger.isDown, "still down after three seconds");
        var (_, last) = Watch(fx, victim, 2f);
        Assert.True(last > 0.85f * Standing, $"back up only to {last:0.00}");
        // One fall and one rise, entered under the victim's own kind and side.
        Assert.Equal((1, 1), (BattleLedger.KnockedDown(UnitKinds.Sword, Tags.Blue), BattleLedger.GotUp(UnitKinds.Sword, Tags.Blue)));
    }

    [Fact]
    public void A_soldier_that_dies_while_down_stays_down_and_the_dead_are_not_knocked()
    {
        var (fx, victim) = StandingSword();
        var stagger = victim.GetComponent<Stagger>()!;
        stagger.KnockDown(Vector3.UnitZ);
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        victim.health = 0;
        // Five seconds reach well past the three a living soldier needs to be up again, so a rise
        // that death had not stopped would show.
        var (_, last) = Watch(fx, victim, 5f);
        Assert.True(last < 0.5f * Standing, $"the dead rose to {last:0.00}");
        Assert.Equal(0, BattleLedger.GotUp(UnitKinds.Sword, Tags.Blue));
        var other = Soldiers.Line(fx, UnitKinds.Sword, Tags.Blue, 1, -12f)[0];
        // Only the tag is changed and the health is left alone, so the tag must be enough to turn
        // the knock away.
        other.Entity.Tag = Tags.Died;
        other.GetComponent<Stagger>()!.KnockDown(Vector3.UnitZ);
        Assert.False(other.GetComponent<Stagger>()!.isDown);
    }

    /// <summary>A weapon's hit throws a soldier over with a chance that grows evenly with the speed it would give his whole body.</summary>
    [Theory]
    [InlineData(0.004f, 0f)]
    [InlineData(0.005f, 0f)]
    [InlineData(0.0525f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 1f)]
    public void A_hit_throws_over_with_a_chance_that_grows_with_the_blow(float blowSpeed, float chance)
    {
        // The rows lie on a straight line from 0 at 0.005 m/s to 1 at 0.1 m/s: (0.0525 - 0.005) /
        // 0.095 = 0.5. Outside that range the chance stays at 0 or 1.
        Assert.Equal(chance, Stagger.KnockDownChance(blowSpeed), 0.001f);
    }

    /// <summary>A sword's hit of 2.9 N s on a 58 kg body (0.05 m/s) throws it over about one time in two; of 0.2 N s never.</summary>
    [Theory]
    [InlineData(2.9f, 0.35f, 0.65f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(12f, 1f, 1f)]
    public void Sword_hits_throw_a_living_soldier_over_as_often_as_their_chance_says(float impulse, float least, float most)
    {
        // With 58 kg, 2.9 N s gives 0.05 m/s and a chance of about 0.47, so some 95 of the 200
        // hits should throw him; 70 to 130 are accepted, as the outcome is random. 0.2 N s gives
        // 0.0034 m/s, under the lower end, and 12 N s gives 0.21, past the upper one.
        var (fx, victim) = StandingSword();
        var attacker = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 1, 5));
        Entity? weapon = null;
        fx.World.Build(() =>
        {
            weapon = fx.World.CreateEntity("Weapon");
            weapon.Tag = "Sword";
            weapon.AddComponent(new HitBoxLogic { parent = attacker.Entity });
        });
        var stagger = victim.GetComponent<Stagger>()!;
        // Fixed so that the speed from each impulse, and with it the expected share, is known.
        stagger.bodyMass = 58f;
        // No game time passes between the hits, so any safe window would swallow the ones after
        // the first.
        victim.damageTimeOut = 0f;
        Battles.Lobby.Red.Count = 1;
        Battles.Lobby.Blue.Count = 1;
        Assert.True(Battles.Lobby.TryStart());
        LevelManagerForLobby.play = true;
        var bone = victim.Entity.GetComponentsInChildren<UnitBodyPartLogic>()[1];
        int thrown = 0;
        const int Hits = 200;
        for (int i = 0; i < Hits; i++)
        {
            // Each round must meet a living, standing soldier, or the last hit would affect this
            // one.
            victim.health = 1000f;
            victim.waiting = false;
            stagger.isDown = false;
            Contacts.Touch(bone, weapon!, Vector3.UnitZ, impulse);
            if (stagger.isDown) thrown++;
            // Ends the routine that a fall has started, so it cannot run on into later rounds.
            stagger.StopAllRoutines();
        }
        Assert.InRange(thrown / (float)Hits, least, most);
        LevelManagerForLobby.play = false;
    }

    [Theory]
    [InlineData("Axe", true)]
    [InlineData("Knight", true)]
    [InlineData("Spear", true)]
    [InlineData("CannonBall", true)]
    [InlineData("Sword", false)]
    [InlineData("Baton", false)]
    public void Heavy_weapons_knock_over_with_every_accepted_hit_and_light_ones_do_not(string weaponTag, bool knocks)
    {
        var (fx, victim) = StandingSword();
        var attacker = fx.BareUnit(UnitKinds.Axe, Tags.Red, new Vector3(0, 1, 5));
        Entity? weapon = null;
        fx.World.Build(() =>
        {
            weapon = fx.World.CreateEntity("Weapon");
            weapon.Tag = weaponTag;
            weapon.AddComponent(new HitBoxLogic { parent = attacker.Entity });
            // The spear is tested as one in flight, so it carries a SpearLogic marked as thrown.
            if (weaponTag == "Spear") weapon.AddComponent(new Tumblefield.Weapons.SpearLogic { isThrowen = true });
        });
        LevelManagerForLobby.play = true;
        // Enough health to survive the hit, because a killing hit does not count as a knock-down.
        victim.health = 1000f;
        var bone = victim.Entity.GetComponentsInChildren<UnitBodyPartLogic>()[1];
        Contacts.Touch(bone, weapon!, Vector3.UnitZ);
        Assert.Equal(knocks, victim.GetComponent<Stagger>()!.isDown);
        LevelManagerForLobby.play = false;
    }

    /// <summary>
    /// The victim is Blue, which makes Red the enemy. A wielded body has no side tag of its own, so
    /// its side has to be found through HitBoxLogic.parent; otherwise the body itself is tagged.
    /// Both routes must give the same answer.
    /// </summary>
    [Theory]
    [InlineData("Red", false, true)]
    [InlineData("Red", true, true)]
    [InlineData("Blue", false, false)]
    [InlineData("Blue", true, false)]
    [InlineData("Died", false, false)]
    [InlineData("Died", true, false)]
    public void Only_the_living_enemy_side_knocks_over_teammates_and_the_dead_only_jostle(string side, bool wielded, bool knocks)
    {
        var (fx, victim) = StandingSword();
        var owner = fx.BareUnit(UnitKinds.Bum, Tags.Red, new Vector3(0, 1, -8)).Entity;
        owner.Tag = side;
        Entity? body = null;
        fx.World.Build(() =>
        {
            body = fx.World.CreateEntity("Body");
            body.Position = new Vector3(0, 1, -3);
            body.AddComponent(new Rigidbody { Mass = 20f });
            body.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
            if (wielded) body.AddComponent(new HitBoxLogic { parent = owner });
            else body.Tag = side;
        });
        fx.Frames(1, GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;
        var bone = victim.Entity.GetComponentsInChildren<UnitBodyPartLogic>()[1];
        // The blow is equally strong in each row, so only the side can decide the result.
        Contacts.Touch(bone, body!, Vector3.UnitZ, impulse: 200f);
        Assert.Equal(knocks, victim.GetComponent<Stagger>()!.isDown);
        LevelManagerForLobby.play = false;
    }

    [Fact]
    public void A_heavy_hit_that_kills_is_a_death_not_a_fall()
    {
        var (fx, victim) = StandingSword();
        var attacker = fx.BareUnit(UnitKinds.King, Tags.Red, new Vector3(0, 1, 5));
        Entity? weapon = null;
        fx.World.Build(() =>
        {
            weapon = fx.World.CreateEntity("Weapon");
            weapon.Tag = "Knight";
            weapon.AddComponent(new HitBoxLogic { parent = attacker.Entity });
        });
        LevelManagerForLobby.play = true;
        // Health is not raised here, so the hit kills. The same "Knight" tag does knock over a
        // victim who survives it, as the heavy weapons test shows.
        Contacts.Touch(victim.Entity.GetComponentsInChildren<UnitBodyPartLogic>()[1], weapon!, Vector3.UnitZ, impulse: 1000f);
        Assert.True(victim.health <= 0);
        Assert.False(victim.GetComponent<Stagger>()!.isDown);
        // The total, not one kind's count, so a fall entered under any kind or side would show.
        Assert.Equal(0, BattleLedger.TotalKnockedDown);
        LevelManagerForLobby.play = false;
    }
}
