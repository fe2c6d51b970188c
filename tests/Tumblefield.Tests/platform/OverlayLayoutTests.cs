/*
 * Checks the overlay's plain calculations: placing text, flipping rectangles, estimating text size
 * and reading colours. Positions have Y pointing up, and a ScreenRect starts at its lower left
 * corner until FlipY converts it for the window.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class OverlayLayoutTests
{
    /// <summary>
    /// The anchor (100, 50) is the named point of the box: Center takes half of 80 x 20 off, giving
    /// (60, 40), and TopRight takes all of it, giving (20, 30).
    /// </summary>
    [Theory]
    [InlineData(TextAlign.BottomLeft, 100f, 50f)]
    [InlineData(TextAlign.Center, 60f, 40f)]
    [InlineData(TextAlign.TopRight, 20f, 30f)]
    [InlineData(TextAlign.MiddleLeft, 100f, 40f)]
    public void TextBoxHangsFromItsAlignmentPoint(TextAlign align, float x, float y)
    {
        var box = TextLayout.Place(new Vector2(100, 50), new Vector2(80, 20), align);

        Assert.Equal(new ScreenRect(x, y, 80, 20), box);
    }

    [Fact]
    public void TextInABoxIsAnchoredAtTheMatchingPoint()
    {
        var button = new ScreenRect(540, 28, 200, 64);

        // Half the size is added to the corner: 540 + 100 and 28 + 32.
        Assert.Equal(new Vector2(640, 60), TextLayout.AnchorIn(button, TextAlign.Center));
        Assert.Equal(new Vector2(740, 92), TextLayout.AnchorIn(button, TextAlign.TopRight));
    }

    [Fact]
    public void BottomLeftRectsFlipToTheWindowsTopLeftPixels()
    {
        var rect = new ScreenRect(10, 0, 30, 20);

        // The new Y is 720 - 0 - 20 = 700; the height has to be taken off too because the corner
        // changes from bottom to top.
        Assert.Equal(new ScreenRect(10, 700, 30, 20), rect.FlipY(720));
        Assert.Equal(rect, rect.FlipY(720).FlipY(720));
    }

    [Fact]
    public void ApproximateMeasureCountsLinesAndLetters()
    {
        var measurer = new ApproximateTextMeasurer();

        var one = measurer.MeasureText("Красные победили!", 20);
        var two = measurer.MeasureText("Красные победили!\nRed", 20);

        Assert.Equal(20f, one.Y);
        // The shorter second line adds height but no width, as the longest line sets the width.
        Assert.Equal((one.X, 40f), (two.X, two.Y));
        Assert.InRange(one.X, 140f, 240f);
        Assert.True(measurer.MeasureText("WWW", 20).X > measurer.MeasureText("iii", 20).X * 2);
    }

    /// <summary>
    /// The hash is optional, and six digits without an alpha give 255, fully opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void ColoursParseFromHex(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Rgba(r, g, b, a), Rgba.FromHex(hex));
}
