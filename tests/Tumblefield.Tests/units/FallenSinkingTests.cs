/*
 * Kills a soldier or a cannon in the lobby scene, lets the fifteen seconds of lying pass, then
 * advances one fixed step at a time until the entity is destroyed. The height lost in each step
 * gives a sinking speed, and only speeds taken while something is still in view count toward the
 * fastest. The soldier test uses Parts to judge what is in view, and checks on each step that
 * marker and weapons keep to the body.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Units;

/// <summary>The fallen leave the field slowly and whole: marker, weapons and a dropped shield go with the body.</summary>
public class FallenSinkingTests
{
    [Theory]
    [InlineData("Sword")]
    [InlineData("Shield")]
    [InlineData("Archer")]
    [InlineData("Giant")]
    public void A_fallen_soldier_sinks_slower_than_a_metre_a_second_and_takes_marker_and_weapons_with_it(string kindName)
    {
        var fx = new GameFixture("Lobby");
        var kind = UnitKinds.All.Single(k => k.Name == kindName);
        var unit = Soldiers.Line(fx, kind, Tags.Red, 1, 5f)[0];
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var root = unit.Entity;
        var logic = root.GetComponentInChildren<AnimationLogic>()!;
        // OfType drops empty entries, and Distinct lists an entity once even if it appears several
        // times.
        var carried = logic.rigidbodies.OfType<Platform.Physics.Rigidbody>().Select(b => b.Entity).Distinct().ToList();
        Assert.NotEmpty(carried);
        unit.health = 0;
        fx.RunFor(15.1f, GameTime.FixedDeltaTime);
        Assert.False(root.IsDestroyed, "the fallen lie for fifteen seconds");
        var marker = unit.Crosses!;
        float scale = root.LocalScale.Y;
        float fastestWhileSeen = 0f;
        float lastY = root.Position.Y;
        for (int step = 0; step < 1500 && !root.IsDestroyed; step++)
        {
            fx.RunFor(GameTime.FixedDeltaTime, GameTime.FixedDeltaTime);
            if (root.IsDestroyed) break;
            float y = root.Position.Y;
            // A part is in view until it lies more than 0.3 m under the ground. One such part is
            // enough, since the hips can be under while a limb still shows.
            bool seen = Parts(root).Any(p => p.Position.Y > GroundHeight.At(p.Position) - 0.3f);
            if (seen) fastestWhileSeen = MathF.Max(fastestWhileSeen, (lastY - y) / GameTime.FixedDeltaTime);
            lastY = y;
            var overHips = marker.Position - root.Position;
            // The height limits and the weapons' reach grow with the body's scale, so the giant is
            // held to the same proportions as a man.
            Assert.True(MathF.Abs(overHips.X) < 0.01f && MathF.Abs(overHips.Z) < 0.01f && overHips.Y > 0.4f * scale && overHips.Y < 1.2f * scale,
                $"the marker stands {overHips} from the hips");
            foreach (var weapon in carried)
                Assert.True(Vector3.Distance(weapon.Position, root.Position) < 2.5f * scale, $"{weapon.Name} strayed from the body to {weapon.Position}");
        }
        Assert.True(root.IsDestroyed, "the body should have gone below -50 and been removed");
        Assert.All(carried, w => Assert.True(w.IsDestroyed, $"{w.Name} stayed behind"));
        // The lower bound fails a body that vanishes without visibly sinking, since the speed then
        // stays 0.
        Assert.InRange(fastestWhileSeen, 0.05f, 1f);
    }

    [Fact]
    public void A_cannon_wreck_sinks_away_slowly_in_one_piece_after_its_fifteen_seconds()
    {
        var fx = new GameFixture("Lobby");
        var crew = Soldiers.Line(fx, UnitKinds.Pushka, Tags.Red, 1, 8f)[0];
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        var cannon = crew.Entity.Find(Tags.Pushka)!.GetComponent<PushkaLogic>()!;
        // The cannon has its own health, and setting this to zero is what wrecks it.
        cannon.health = 0;
        fx.RunFor(15.1f, GameTime.FixedDeltaTime);
        var pieces = new[] { cannon.pushka!, cannon.downPart!, cannon.leftWheel!, cannon.rightWheel! };
        var last = pieces.ToDictionary(p => p, p => p.Position.Y);
        float fastestWhileSeen = 0f;
        for (int step = 0; step < 1500 && !cannon.Entity.IsDestroyed; step++)
        {
            fx.RunFor(GameTime.FixedDeltaTime, GameTime.FixedDeltaTime);
            if (cannon.Entity.IsDestroyed) break;
            foreach (var piece in pieces)
            {
                float y = piece.Position.Y;
                // Each piece is timed against its own last height, so one that came loose and
                // dropped would raise the maximum past the limit.
                if (y > GroundHeight.At(piece.Position) - 0.3f) fastestWhileSeen = MathF.Max(fastestWhileSeen, (last[piece] - y) / GameTime.FixedDeltaTime);
                last[piece] = y;
            }
        }
        Assert.True(cannon.Entity.IsDestroyed, "the wreck should have gone below -50 and been removed");
        Assert.InRange(fastestWhileSeen, 0.05f, 1f);
    }

    private static IEnumerable<Entity> Parts(Entity root) =>
        root.GetComponentsInChildren<Platform.Physics.Rigidbody>(includeInactive: true).Select(b => b.Entity);
}
