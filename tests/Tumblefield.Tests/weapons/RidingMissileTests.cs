using System.Numerics;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class RidingMissileTests
{
    /// <summary>
    /// A soldier drawing on a spear thrower, with enemy spears run into his arm, his weapon or the arrow he holds:
    /// a spear of full weight locked to a forearm, or spears locked to a held arrow, flung such a soldier at
    /// hundreds of metres a second.
    /// </summary>
    [Theory]
    [InlineData("Archer", "forearm", 3)]
    [InlineData("Archer", "arrow", 3)]
    [InlineData("Sword", "weapon", 3)]
    public void A_soldier_with_spears_run_into_him_stays_calm(string kind, string into, int spears)
    {
        var fx = new GameFixture();
        var soldier = Soldiers.Line(fx, UnitKinds.ByName(kind)!, Tags.Red, 1, 4f)[0];
        var thrower = Soldiers.Line(fx, UnitKinds.SpearThrower, Tags.Blue, 1, -4f)[0];
        LevelLogic.play = true;
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        var logic = soldier.unitForAnimation!.GetComponent<AnimationLogic>()!;
        var part = into switch
        {
            "forearm" => logic.parentRightHandRB!,
            "arrow" => logic.arrowRB!,
            _ => logic.swordRB!,
        };
        for (int i = 0; i < spears; i++)
        {
            var spear = fx.World.Instantiate(MissileTemplates.Spear, part.Position + new Vector3(0.3f * i, 0.2f, 0), Quaternion.Identity);
            spear.GetComponent<HitBoxLogic>()!.parent = thrower.Entity;
            var logicOfSpear = spear.GetComponent<SpearLogic>()!;
            logicOfSpear.parent = thrower.Entity;
            logicOfSpear.isThrowen = true;
            fx.Frames(1, GameTime.FixedDeltaTime);
            Touch(logicOfSpear, part.Entity);
        }
        float fastest = 0f;
        for (float t = 0; t < 6f; t += GameTime.FixedDeltaTime)
        {
            fx.Frames(1, GameTime.FixedDeltaTime);
            foreach (var body in soldier.Entity.GetComponentsInChildren<Rigidbody>()) fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        Assert.True(fastest < 20f, $"a part of the {kind} reached {fastest} m/s");
    }

    private static void Touch(SpearLogic spear, Entity other) => typeof(SpearLogic)
        .GetMethod("OnCollisionEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
        .Invoke(spear, [new Contact(other, Vector3.Zero, Vector3.UnitY, Vector3.Zero)]);
}
