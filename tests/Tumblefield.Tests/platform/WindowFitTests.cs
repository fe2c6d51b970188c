/*
 * Checks that WindowFit.Within limits width and height separately, by the screen and by a largest
 * side of 16384, and raises sizes below 1 to 1.
 */
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class WindowFitTests
{
    /// <summary>
    /// A screen of 0 by 0 sets no limit, so 20000 is cut to 16384.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]
    [InlineData(3000, 600, 1280, 720, 1280, 600)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(20000, 500, 0, 0, 16384, 500)]
    [InlineData(30000, 30000, 32000, 32000, 16384, 16384)]
    [InlineData(0, -5, 1280, 720, 1, 1)]
    public void ASizeIsCutToTheScreenAndTheLargestSide(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowFit.Within(width, height, screenWidth, screenHeight));
    }
}
