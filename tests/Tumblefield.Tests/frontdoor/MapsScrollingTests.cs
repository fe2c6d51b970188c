/*
 * Builds a small scene with a strip of three pages and drives the scrolling component by mouse,
 * finger, wheel and keys. The strip's X is the one value most checks rest on: 0, -1500 and -3000
 * bring pages 0, 1 and 2 to the middle. Tests either drag through the fixture or set X directly,
 * then run frames to let the strip glide. The 2400-wide screen matches the reference width, so a
 * pixel there is one canvas unit.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The map strip's drag, clamps, glide and dead zone, on a strip of three pages 1500 units apart.</summary>
public sealed class MapsScrollingTests : IDisposable
{
    private const string Scene = "StripUnderTest";
    private readonly FrontDoorFixture fx = new(2400, 1080);
    private MapsScrolling scrolling = null!;
    private UiRect strip = null!;
    private UiButton[] buttons = [];

    public MapsScrollingTests()
    {
        // The scene builder runs when Open loads the scene, and only then are strip, buttons and
        // scrolling filled in. The same entities serve as pages and as buttons.
        Scenes.Register(Scene, world =>
        {
            var canvas = UiCanvas.Create(world, "Canvas");
            canvas.FitReference = true;
            strip = UiRect.Create(canvas.Entity, "Maps");
            var pages = new Entity?[3];
            buttons = new UiButton[3];
            for (int k = 0; k < 3; k++)
            {
                var page = UiImage.Create(strip.Entity, "Location" + k, UiColor.White);
                page.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(1500 * k, 0);
                buttons[k] = page.Entity.AddComponent(new UiButton { TargetGraphic = page });
                pages[k] = page.Entity;
            }
            scrolling = canvas.Entity.AddComponent(new MapsScrolling { maps = strip.Entity, locations = pages, buttons = pages, mapsAmount = 3 });
        });
        fx.Open(Scene);
    }

    public void Dispose() => fx.Dispose();

    private float X => strip.AnchoredPosition.X;

    private void PlaceStrip(float x) => strip.AnchoredPosition = new Vector2(x, 0);

    private static Vector2 At(float x) => new(x, 540);

    [Fact]
    public void The_strip_follows_the_finger_at_100_sixtieths_of_a_unit_per_pixel_and_stops_at_both_ends()
    {
        fx.Drag(At(1500), At(1200), steps: 3);
        // 300 pixels make 500 units; the frame that lets go already takes the first glide step back.
        Assert.Equal(-500f + 500f / 750f * 70f, X, 2);

        // 1200 pixels to the right ask for +2000 units, but the strip is already at its first page
        // and must stay at 0.
        PlaceStrip(0);
        fx.Drag(At(600), At(1800));
        Assert.Equal(0f, X);

        // Each drag asks for about 3667 units to the left, more than the strip's 3000, so the
        // second must leave it at the end.
        fx.Drag(At(2300), At(100));
        fx.Drag(At(2300), At(100));
        Assert.Equal(-3000f, X);
    }

    // The strip's gain of 100/60 units a pixel holds on the 2400-wide reference screen; elsewhere it is turned into the canvas's units, so the
    // halfway point that moves on to the next page is 450 pixels of drag times the canvas's scale: 240 pixels at
    // 1280 x 720 (scale 0.533) and 360 at 1920 x 1080 (scale 0.8).
    [Theory]
    [InlineData(1280, 720, 230f, 0f)]
    [InlineData(1280, 720, 250f, -1500f)]
    [InlineData(1920, 1080, 350f, 0f)]
    [InlineData(1920, 1080, 370f, -1500f)]
    [InlineData(2400, 1080, 440f, 0f)]
    [InlineData(2400, 1080, 460f, -1500f)]
    public void The_drag_that_moves_on_a_page_scales_with_the_window(int width, int height, float drag, float page)
    {
        fx.Resize(width, height);
        // A frame passes before the drag so that the canvas can take on the new size. At 1280
        // wide, 230 pixels then make about 719 units, short of the halfway 750, and 250 make about
        // 781.
        fx.Frames(1);
        var from = new Vector2(width * 0.75f, height / 2f);
        fx.Drag(from, from - new Vector2(drag, 0), steps: 5);
        fx.Frames(300);
        Assert.Equal(page, X, 0);
    }

    [Theory]
    [InlineData(-1f, "", -1500f)]
    [InlineData(1f, "", 0f)]
    [InlineData(0f, "Right", -1500f)]
    [InlineData(0f, "Left", 0f)]
    public void The_wheel_and_the_arrow_keys_step_one_page(float scroll, string key, float page)
    {
        // The strip starts one page away from the expected one: at 0 when -1500 is expected, at
        // -1500 when 0 is.
        PlaceStrip(-1500f * (page == 0f ? 1 : 0));
        fx.Frames(1);
        var snapshot = new Tumblefield.Platform.Input.InputSnapshot { ScreenWidth = 2400, ScreenHeight = 1080, ScrollDelta = scroll };
        if (key != "") snapshot.SetKey(Enum.Parse<Tumblefield.Platform.Input.Key>(key), true);
        fx.Driver.Frame(snapshot);
        fx.Frames(10);
        Assert.Equal(page, X, 0);
    }

    [Fact]
    public void A_finger_drags_the_strip_as_the_mouse_does()
    {
        // Seven frames cover 300 pixels, which is 500 units. The finger is still down at the
        // check, so no glide step has been taken, unlike after a mouse drag.
        for (int i = 0; i <= 6; i++) fx.FingerFrame(At(1500 - i * 50));
        Assert.Equal(-500f, X, 2);
        fx.FingerFrame(null);
        fx.Frames(200);
        Assert.Equal(0f, X, 0);
    }

    [Theory]
    [InlineData(-700f, 0f)]
    [InlineData(-800f, -1500f)]
    [InlineData(-750f, -1500f)]
    [InlineData(-2200f, -1500f)]
    [InlineData(-2300f, -3000f)]
    public void A_released_strip_glides_to_the_nearer_page_and_slows_down_on_the_way(float from, float page)
    {
        // Halfway, at -750, the strip moves on to the next page. The step shrinks with the
        // distance left: from -700 it is about 65 units, then about 59.
        PlaceStrip(from);
        fx.Frames(1);
        float firstStep = MathF.Abs(X - from);
        fx.Frames(1);
        float secondStep = MathF.Abs(X - from) - firstStep;
        Assert.True(secondStep < firstStep && secondStep > 0, $"steps {firstStep} then {secondStep}");
        fx.Frames(200);
        Assert.Equal(page, X, 0);
    }

    [Theory]
    [InlineData(-50f, true)]
    [InlineData(-100f, true)]
    [InlineData(-101f, false)]
    [InlineData(-750f, false)]
    [InlineData(-1399f, false)]
    [InlineData(-1400f, true)]
    [InlineData(-1460f, true)]
    public void Map_buttons_respond_only_within_100_units_of_a_page(float x, bool respond)
    {
        // The expected answer is for the place before this frame's glide step. From -101 a step of
        // about 9 units would already end inside the 100-unit zone, yet the buttons must not
        // respond.
        PlaceStrip(x);
        fx.Frames(1);
        Assert.All(buttons, b => Assert.Equal(respond, b.Interactable));
    }

    [Fact]
    public void Pages_grow_to_full_size_in_the_middle_and_shrink_to_four_fifths_one_page_away()
    {
        PlaceStrip(-750f);
        scrolling.ScrollingScreenBlocking();
        scrolling.ScrollingScreenUnlock();
        // A drag of 0.6 pixel moves the strip by one unit, to -751, where both pages are about 750
        // away and so near 0.9. Measured after the release's glide step of about 70 units, page 0
        // would come out at 0.89.
        fx.Drag(At(1200), At(1200 - 0.6f));
        Assert.Equal(0.9f, buttons[0].GetComponent<UiRect>()!.LocalScale.X, 2);
        Assert.Equal(0.9f, buttons[1].GetComponent<UiRect>()!.LocalScale.X, 2);
        PlaceStrip(-1499f);
        // One unit further is exactly -1500: page 1 is in the middle at full size and page 0 a
        // whole page away at 0.8.
        fx.Drag(At(1200), At(1200 - 0.6f));
        Assert.Equal(0.8f, buttons[0].GetComponent<UiRect>()!.LocalScale.X, 2);
        Assert.Equal(1f, buttons[1].GetComponent<UiRect>()!.LocalScale.X, 2);
    }

    [Fact]
    public void With_a_map_window_open_the_strip_neither_follows_the_finger_nor_glides()
    {
        PlaceStrip(-700f);
        scrolling.ScrollingScreenBlocking();
        fx.Frames(30);
        fx.Drag(At(1500), At(600));
        Assert.Equal(-700f, X);
        // Once unlocked, the strip glides from where it was held: -700 is nearer to page 0 than to
        // page 1.
        scrolling.ScrollingScreenUnlock();
        fx.Frames(200);
        Assert.Equal(0f, X, 0);
    }
}
