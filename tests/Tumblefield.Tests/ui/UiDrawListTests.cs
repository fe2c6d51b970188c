/*
 * Checks the command list that UiSystem.BuildDrawList makes from a scene: its order, its pixel
 * rectangles, and how text is shrunk, wrapped, aligned and cut. Each test adds images or a label
 * to a UiFixture, builds the list and compares it with numbers worked out by hand. Text tests set
 * the shared UiSystem.TextMeasurer after making the fixture, whose constructor calls
 * UiSystem.Reset. Y grows upward, and a text command's position is the left end and top of its
 * line.
 */
using System.Numerics;
using System.Text;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiDrawListTests
{
    /// <summary>Every character half an em wide, lines one em apart, so positions come out exact.</summary>
    private sealed class HalfEmMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts runes, not chars, so a trophy made of two UTF-16 units is as wide as a letter. At
        /// size 40 ten characters measure 10 * 40 * 0.5 = 200 pixels.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            int n = 0;
            foreach (var _ in text.EnumerateRunes()) n++;
            return n * fontSize * 0.5f;
        }

        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void Commands_come_back_to_front_in_pixels_with_inactive_parts_left_out()
    {
        // Half the fixture's usual 2400 by 1080, so lengths come out in pixels at half the units
        // set below.
        var fx = new UiFixture(1200, 540);
        var top = UiCanvas.Create(fx.World, "popup");
        top.SortOrder = 1;
        // Made before the panel yet expected last, because its canvas has the higher sort order.
        UiFixture.Image(top.Entity, "rate us", 0, 0, 100, 100).Color = new UiColor(0, 0, 1);
        var panel = UiFixture.Image(fx.Root, "panel", 0, 0, 800, 400);
        panel.Color = new UiColor(1, 0, 0);
        panel.CornerRadius = 20;
        var bar = UiFixture.Image(panel.Entity, "bar", 0, 0, 400, 40);
        bar.Picture = "bar";
        bar.FillAmount = 0.25f;
        var clock = UiFixture.Image(panel.Entity, "clock", 0, 100, 100, 100);
        clock.FillMethod = UiFillMethod.Radial360;
        clock.FillAmount = 0.5f;
        UiFixture.Image(panel.Entity, "hidden", 0, 0, 50, 50).Entity.SetActive(false);
        var list = UiSystem.BuildDrawList(fx.World);

        var c = list.Commands.ToArray();
        Assert.Equal(
            [UiDrawCommandKind.FilledRect, UiDrawCommandKind.Image, UiDrawCommandKind.Image, UiDrawCommandKind.FilledRect],
            c.Select(x => x.Kind));
        Assert.Equal(new PixelRect(400, 170, 400, 200), c[0].Rect);
        Assert.Equal(10f, c[0].CornerRadius);
        // Unfilled, the bar would be 200 by 20 pixels from (500, 260). A fill of 0.25 cuts the
        // width to 50 and the picture to its left quarter, so the picture is cropped and not
        // squeezed.
        Assert.Equal(new PixelRect(500, 260, 50, 20), c[1].Rect);
        Assert.Equal(new PixelRect(0, 0, 0.25f, 1), c[1].Uv);
        Assert.Equal("bar", c[1].Picture);
        Assert.Null(c[2].Picture);
        Assert.Equal(0.5f, c[2].FillAmount);
        Assert.Equal(new UiColor(0, 0, 1), c[3].Color);
        Assert.Equal(new Vector2(1200, 540), list.ScreenSize);
    }

    [Fact]
    public void Clipping_panels_bracket_their_children()
    {
        var fx = new UiFixture();
        var view = UiFixture.Image(fx.Root, "view", 0, 0, 1000, 300);
        view.GetComponent<UiRect>()!.ClipChildren = true;
        UiFixture.Image(view.Entity, "page", 0, 0, 3000, 300);
        UiFixture.Image(fx.Root, "after", 0, 0, 10, 10);
        var c = UiSystem.BuildDrawList(fx.World).Commands.ToArray();
        Assert.Equal(
            [UiDrawCommandKind.FilledRect, UiDrawCommandKind.SetClip, UiDrawCommandKind.FilledRect, UiDrawCommandKind.ClearClip, UiDrawCommandKind.FilledRect],
            c.Select(x => x.Kind));
        // The clip is the panel's own rectangle around (1200, 540): 1200 - 500 = 700 and 540 - 150
        // = 390. The wider page does not stretch it.
        Assert.Equal(new PixelRect(700, 390, 1000, 300), c[1].Rect);
    }

    /// <summary>
    /// The word's ten characters need 200 pixels at size 40. A width of 300 leaves 100 over, split
    /// evenly, so the line starts at 50; 200 fits exactly; 100 forces the size down to 20.
    /// </summary>
    [Theory]
    [InlineData(300f, 40f, 50f)]
    [InlineData(200f, 40f, 0f)]
    [InlineData(100f, 20f, 0f)]
    public void A_label_that_shrinks_to_fit_keeps_its_word_whole_and_draws_it_smaller(float width, float fontSize, float firstLineX)
    {
        var fx = new UiFixture();
        UiSystem.TextMeasurer = new HalfEmMeasurer();
        var label = UiText.Create(fx.Root, "button", "Продолжить", 40);
        label.ShrinkToFit = true;
        var rect = label.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, 100);

        var line = Assert.Single(UiSystem.BuildDrawList(fx.World).Commands.ToArray());
        Assert.Equal("Продолжить", line.Text);
        Assert.Equal(fontSize, line.FontSize, 3);
        Assert.Equal(firstLineX, line.Position.X, 3);
    }

    /// <summary>
    /// The rectangle spans x 100 to 460 and y 200 to 700, and the two lines are 80 high together.
    /// Centred, the first starts at 100 + (360 - 200) / 2 = 180 with its top at 450 + 40 = 490;
    /// bottom right gives 460 - 200 = 260 and 200 + 80 = 280.
    /// </summary>
    [Theory]
    [InlineData(UiTextAlignment.TopLeft, 100f, 700f)]
    [InlineData(UiTextAlignment.MiddleCenter, 180f, 490f)]
    [InlineData(UiTextAlignment.BottomRight, 260f, 280f)]
    public void Text_lines_are_placed_by_alignment_and_wrapped_to_the_width(UiTextAlignment alignment, float firstLineX, float firstLineTop)
    {
        var fx = new UiFixture();
        UiSystem.TextMeasurer = new HalfEmMeasurer();
        var label = UiText.Create(fx.Root, "percentage", "Blue wins!\nНовая версия", 40);
        var rect = label.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 200);
        rect.SizeDelta = new Vector2(360, 500);
        label.Alignment = alignment;
        label.Effect = UiTextEffect.Outline;

        var lines = UiSystem.BuildDrawList(fx.World).Commands.ToArray();
        // 20 pixels a character: "Blue wins!" is 200 wide, "Новая версия" (240) fits 360 too.
        Assert.Equal(["Blue wins!", "Новая версия"], lines.Select(l => l.Text));
        Assert.Equal(firstLineX, lines[0].Position.X, 3);
        Assert.Equal(firstLineTop, lines[0].Position.Y, 3);
        Assert.Equal(firstLineTop - 40, lines[1].Position.Y, 3);
        Assert.All(lines, l => Assert.Equal(40f, l.FontSize));
        Assert.All(lines, l => Assert.Equal(UiTextEffect.Outline, l.Effect));

        // Six characters now fit, so each space becomes a break, and "версия" fills the 120 pixels
        // exactly.
        rect.SizeDelta = new Vector2(120, 500);
        var wrapped = UiSystem.BuildDrawList(fx.World).Commands.ToArray().Select(l => l.Text!).ToArray();
        Assert.Equal(["Blue", "wins!", "Новая", "версия"], wrapped);
    }

    [Fact]
    public void Text_without_spaces_breaks_between_characters_and_keeps_surrogate_pairs_whole()
    {
        var fx = new UiFixture();
        UiSystem.TextMeasurer = new HalfEmMeasurer();
        string text = "勝利勝利勝利🏆🏆";
        var label = UiText.Create(fx.Root, "title", text, 40);
        label.GetComponent<UiRect>()!.SizeDelta = new Vector2(60, 100);
        var lines = UiSystem.BuildDrawList(fx.World).Commands.ToArray().Select(l => l.Text!).ToArray();
        // Sixty pixels hold three characters, and the two trophies stay whole although they take
        // four chars.
        Assert.Equal(["勝利勝", "利勝利", "🏆🏆"], lines);
        Assert.All(lines, l => Assert.True(l.EnumerateRunes().All(r => Rune.IsValid(r.Value))));
    }

    /// <summary>
    /// A line holds width / 20 characters, and the height holds height / 40 lines but at least one.
    /// The ellipsis needs a character's room, so "gamma" loses its last letter at width 100 and
    /// keeps it at 140. Each paragraph gets one line first and spare lines go to the earlier ones:
    /// four lines are shared 2, 1, 1 and six are shared 3, 2, 1. With fewer lines than paragraphs,
    /// the last line shown carries the mark.
    /// </summary>
    [Theory]
    [InlineData("alpha beta gamma delta", 100f, 120f, new[] { "alpha", "beta", "gamm\u2026" })]
    [InlineData("alpha beta gamma delta", 140f, 120f, new[] { "alpha", "beta", "gamma\u2026" })]
    [InlineData("alpha\nbeta", 100f, 120f, new[] { "alpha", "beta" })]
    [InlineData("alpha beta gamma", 100f, 30f, new[] { "alph\u2026" })]
    [InlineData("Новая версия готова", 120f, 80f, new[] { "Новая", "верси\u2026" })]
    [InlineData("alpha beta gamma\ndelta epsilon\nzeta", 100f, 160f, new[] { "alpha", "beta\u2026", "delt\u2026", "zeta" })]
    [InlineData("alpha beta gamma\ndelta epsilon\nzeta", 100f, 240f, new[] { "alpha", "beta", "gamma", "delta", "epsi\u2026", "zeta" })]
    [InlineData("a\nb\nc", 100f, 80f, new[] { "a", "b\u2026" })]
    public void Truncated_text_keeps_the_lines_that_fit_the_height_shared_by_its_paragraphs_and_marks_a_cut_with_an_ellipsis(string text, float width, float height, string[] expected)
    {
        var fx = new UiFixture();
        UiSystem.TextMeasurer = new HalfEmMeasurer();
        var label = UiText.Create(fx.Root, "news", text, 40);
        var rect = label.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 200);
        rect.SizeDelta = new Vector2(width, height);
        label.Truncate = true;

        var lines = UiSystem.BuildDrawList(fx.World).Commands.ToArray();

        Assert.Equal(expected, lines.Select(l => l.Text));
        // 20 pixels a character, 40 a line: every line drawn lies inside the rectangle's width and height, or is the only one.
        Assert.All(lines, l => Assert.True(l.Text!.Length * 20 <= width));
        if (lines.Length > 1) Assert.All(lines, l => Assert.InRange(l.Position.Y, 200 + 40 - 1e-3f, 200 + height + 1e-3f));
    }
}
