/*
 * Checks CameraView's projection and its axes against known directions: the unrotated camera looks
 * along positive Z with X right and Y up. Screen points are measured from the bottom left, with
 * the depth in Z. Rotations come from Rotations.Euler in degrees, and the ray test runs
 * ScreenPointToRay and WorldToScreenPoint against each other.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class CameraViewTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(1f, 0f, true, false)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    public void UnrotatedCameraLooksAlongZWithXRightAndYUp(float x, float y, bool right, bool up)
    {
        var camera = new CameraView();

        var point = camera.WorldToScreenPoint(new Vector3(x, y, 10f), Screen)!.Value;

        // The one pixel margin keeps a point at the middle, 640 or 360, from counting as right or
        // up through rounding.
        Assert.Equal(right, point.X > Screen.X / 2 + 1);
        Assert.Equal(up, point.Y > Screen.Y / 2 + 1);
        Assert.Equal(10f, point.Z, 3);
    }

    [Fact]
    public void EulerYawTurnsTheViewFromZTowardX()
    {
        var camera = new CameraView { Rotation = Tumblefield.Platform.Mathx.Rotations.Euler(new Vector3(0, 90, 0)) };

        AssertClose(Vector3.UnitX, camera.Forward);
        AssertClose(Vector3.UnitY, camera.Up);
    }

    [Fact]
    public void PositivePitchLooksDown()
    {
        var camera = new CameraView { Rotation = Tumblefield.Platform.Mathx.Rotations.Euler(new Vector3(30, 0, 0)) };

        // A pitch of 30 degrees gives a Y of -sin 30, or -0.5; the bound leaves room for rounding.
        Assert.True(camera.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 700f)]
    [InlineData(1200f, 35f)]
    public void RayThroughAScreenPointLandsBackOnIt(float x, float y)
    {
        var camera = new CameraView
        {
            Position = new Vector3(3, 12, -30),
            Rotation = Tumblefield.Platform.Mathx.Rotations.Euler(new Vector3(20, 35, 0)),
            FieldOfView = 50f,
        };

        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);
        // The distance of 25 is arbitrary, as points along one ray in front of the eye share a
        // screen position.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f), Screen)!.Value;

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void PointBehindTheEyeIsNotOnScreen() =>
        Assert.Null(new CameraView().WorldToScreenPoint(new Vector3(0, 0, -5), Screen));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
