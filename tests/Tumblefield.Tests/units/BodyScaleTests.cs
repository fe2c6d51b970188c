using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Physics;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

public class BodyScaleTests
{
    /// <summary>Hips of a man-sized soldier against a bigger or smaller one's: with the volume, but a giant's at most eight times.</summary>
    [Theory]
    [InlineData("King", 1.953f)]
    [InlineData("DesertChild", 0.512f)]
    [InlineData("Giant", 8f)]
    public void A_bodys_mass_grows_with_its_size_up_to_eight_times_a_mans(string kind, float times)
    {
        var fx = new GameFixture();
        float man = Hips(fx, UnitKinds.Sword, new Vector3(-10, 2, 10));
        float other = Hips(fx, UnitKinds.ByName(kind)!, new Vector3(10, 4, 10));
        Assert.Equal(times, other / man, 0.01f);
    }

    private static float Hips(GameFixture fx, UnitKind kind, Vector3 at) =>
        fx.World.Instantiate(SoldierTemplates.For(kind, Tags.Red), at, Quaternion.Identity).GetComponent<Rigidbody>()!.Mass;
}
