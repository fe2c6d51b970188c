/*
 * Checks the balance picture from single values up to the saved file. HeatCell.Shade folds
 * undecided battles into a win share, HeatMap.Colour turns a share into a colour, and Draw lays
 * the cells out on a canvas that is saved as a PNG.
 */
using Tumblefield.Balance;

namespace Tumblefield.Tests.Balance;

public class HeatMapTests
{
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.2, true)]
    [InlineData(0.8, false)]
    [InlineData(1.0, false)]
    public void A_low_share_is_red_and_a_high_one_green(double share, bool red)
    {
        var c = HeatMap.Colour(share);
        Assert.Equal(red, c.R > c.G);
    }

    /// <summary>
    /// Shade is the share plus half the undecided part: 0.5 + 0.2 / 2 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.9, 0.45)]
    [InlineData(0.5, 0.2, 0.6)]
    [InlineData(1.0, 0.0, 1.0)]
    public void An_undecided_battle_shades_a_cell_as_half_a_win(double share, double undecided, double shade) =>
        Assert.Equal(shade, new HeatCell(share, undecided).Shade, 6);

    [Fact]
    public void The_picture_is_a_png_of_many_colours_sized_to_its_grid()
    {
        // A null cell is a pair without a result, and Draw has to accept it.
        var cells = new HeatCell?[,] { { null, new(0.25, 0.1) }, { new(1, 0), null } };
        var canvas = HeatMap.Draw("title", ["Sword", "Axe"], ["Sword", "Axe"], cells, ["a note"]);
        // The process id keeps test runs side by side from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"heat-{Environment.ProcessId}.png");
        try
        {
            canvas.SavePng(path);
            Assert.True(Platform.Rendering.ImageCheck.DistinctColours(path) > 8);
        }
        finally
        {
            File.Delete(path);
        }
        Assert.True(canvas.Width > 2 * 86 && canvas.Height > 2 * 42);
    }
}
