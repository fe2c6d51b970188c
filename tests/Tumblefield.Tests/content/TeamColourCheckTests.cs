using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Content;

/// <summary>Every kind shows its side on a large surface, not only on a belt or a sleeve: armour and a king included.</summary>
public class TeamColourCheckTests
{
    /// <summary>
    /// Nearly a whole tunic with its sleeves (a bum shows 1.3 m²); steel plate over the chest with a belt and the
    /// arms below it left 0.8.
    /// </summary>
    private const float LeastTeamSurface = 1.2f;

    [Fact]
    public void Every_kind_shows_its_team_on_at_least_1_2_square_metres_that_differ_between_red_and_blue()
    {
        var fx = new GameFixture("Lobby");
        var short_ = new List<string>();
        foreach (var kind in UnitKinds.All)
        {
            var red = Soldiers.Line(fx, kind, Tags.Red, 1, 6f)[0];
            var blue = Soldiers.Line(fx, kind, Tags.Blue, 1, -6f)[0];
            var redLooks = red.Entity.GetComponentsInChildren<MeshRenderer>();
            var blueLooks = blue.Entity.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(redLooks.Count, blueLooks.Count);
            float scale = red.Entity.LocalScale.Y;
            float differing = 0f;
            for (int i = 0; i < redLooks.Count; i++)
            {
                if (redLooks[i].Color == blueLooks[i].Color || IsInside(redLooks[i], redLooks)) continue;
                differing += Surface(redLooks[i].Size) * scale * scale;
            }
            if (differing < LeastTeamSurface * scale * scale) short_.Add($"{kind.Name} {differing / (scale * scale):0.00} m²");
            red.Entity.Destroy();
            blue.Entity.Destroy();
        }
        Assert.True(short_.Count == 0, "too little of the team's colour shows on: " + string.Join(", ", short_));
    }

    private static float Surface(Vector3 s) => 2f * ((s.X * s.Y) + (s.Y * s.Z) + (s.Z * s.X));

    /// <summary>Wholly inside a box drawn on the same bone, so never seen.</summary>
    private static bool IsInside(MeshRenderer look, List<MeshRenderer> all) =>
        all.Any(box => box != look && box.Entity == look.Entity && box.Primitive == Primitive.Box && box.Turn == Quaternion.Identity
            && look.Turn == Quaternion.Identity && Contains(box.Offset, box.Size, look.Offset, look.Size));

    private static bool Contains(Vector3 outerAt, Vector3 outer, Vector3 innerAt, Vector3 inner)
    {
        var gap = (outer - inner) / 2f;
        var off = Vector3.Abs(innerAt - outerAt);
        return gap.X >= off.X && gap.Y >= off.Y && gap.Z >= off.Z;
    }
}
