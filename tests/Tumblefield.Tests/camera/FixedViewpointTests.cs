/*
 * Checks that FixedViewpoint.Parse splits its text at the colon into a position and a target.
 */
using System.Numerics;
using Tumblefield.Camera;

namespace Tumblefield.Tests.Camera;

public sealed class FixedViewpointTests
{
    /// <summary>
    /// The rows include an exponent, 1e3 for 1000, and coordinates of 10000 with either sign, which
    /// must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("-6,9,0:8,0,0", -6f, 9f, 0f, 8f, 0f, 0f)]
    [InlineData("1e3,2.5,-3:0,0,0", 1000f, 2.5f, -3f, 0f, 0f, 0f)]
    [InlineData("-10000,0,0:10000,0,0.5", -10000f, 0f, 0f, 10000f, 0f, 0.5f)]
    public void AViewpointWithinTheWorldIsTakenAsWritten(string text, float x, float y, float z, float tx, float ty, float tz)
    {
        var viewpoint = FixedViewpoint.Parse(text);

        Assert.Equal(new Vector3(x, y, z), viewpoint.from);
        Assert.Equal(new Vector3(tx, ty, tz), viewpoint.at);
    }
}
