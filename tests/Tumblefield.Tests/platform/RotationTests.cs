/*
 * Pins down the turning order and sign of Rotations.Euler by rotating unit axes, and checks that
 * ToEuler gives angles describing the same rotation.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Tests.Core;

public class RotationTests
{
    /// <summary>
    /// The x turn of -90 already brings z to up, and a turn about y leaves up alone, so 270 and 90
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(-90, 270, 0)]
    [InlineData(-90, 90, 0)]
    public void Unit_creation_rotations_leave_local_z_pointing_up(float x, float y, float z)
    {
        var up = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-5f);
    }

    [Fact]
    public void Euler_turns_z_first_then_x_then_y_about_world_axes()
    {
        var q = Rotations.Euler(90, 90, 0);
        // (0,1,0) -x90-> (0,0,1) -y90-> (1,0,0)
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q)) < 1e-5f);
        var r = Rotations.Euler(0, 0, 90);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, r)) < 1e-5f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 200, -45)]
    [InlineData(80, 359, 1)]
    [InlineData(270, 270, 0)]
    public void Euler_reads_back_in_0_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        // Compares rotations, not angles, since different angles can mean one rotation: -30 and
        // 330, for example.
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.05f);
    }
}
