/*
 * Checks the scripted input path: InputScript.Parse turns text lines into events sorted by frame,
 * and InputScriptPlayer writes the events of one frame into an InputSnapshot with each Apply call.
 * The playing tests then hand that snapshot to Input.BeginFrame and read the static Input class as
 * a game would, so the order is Apply first, BeginFrame second, queries last. Window size and
 * screenshot events take another way out, through properties on the player. Input is shared static
 * state, so it is reset before and after each test.
 */
using System.Numerics;
using Tumblefield.Platform.Input;

namespace Tumblefield.Tests.Core;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with one another, which matters here
/// because these tests write to the static Input class.
/// </summary>
[Collection(nameof(InputCollection))]
public sealed class InputScriptTests : IDisposable
{
    public InputScriptTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    [Fact]
    public void ParsesEveryActionInFrameOrder()
    {
        // The frame 40 line stands first to show that events are sorted by frame and not left in
        // text order. The single click line yields two events, a press in frame 35 and a release
        // in frame 36, so eleven lines give twelve events.
        var script = InputScript.Parse("""
            # a comment line
            40 keydown w
            30 move 640 360   # trailing comment
            31 press right
            33 release
            35 click
            41 keyup Escape
            42 keydown 5
            50 scroll -1.5
            60 touchdown 1 300 420
            61 touchmove 1 310.5 400
            65 touchup 1
            """);

        Assert.Equal(
            [
                (30, InputScriptAction.Move), (31, InputScriptAction.Press), (33, InputScriptAction.Release),
                (35, InputScriptAction.Press), (36, InputScriptAction.Release), (40, InputScriptAction.KeyDown),
                (41, InputScriptAction.KeyUp), (42, InputScriptAction.KeyDown), (50, InputScriptAction.Scroll),
                (60, InputScriptAction.TouchDown), (61, InputScriptAction.TouchMove), (65, InputScriptAction.TouchUp),
            ],
            script.Events.Select(e => (e.Frame, e.Action)));
        // Indices below count in sorted order: 0 is the move of frame 30, 8 the scroll of frame 50
        // and 10 the touchmove of frame 61.
        var events = script.Events;
        Assert.Equal(new Vector2(640, 360), events[0].Position);
        Assert.Equal(MouseButton.Right, events[1].Button);
        // A lower-case w is accepted as Key.W, and the digit 5 maps to Key.Digit5.
        Assert.Equal([Key.W, Key.Escape, Key.Digit5], events.Where(e => e.Action is InputScriptAction.KeyDown or InputScriptAction.KeyUp).Select(e => e.Key));
        Assert.Equal(-1.5f, events[8].Scroll);
        Assert.Equal((1, new Vector2(310.5f, 400)), (events[10].FingerId, events[10].Position));
    }

    [Theory]
    [InlineData("x move 1 2", 1, "'x' is not a frame number")]
    [InlineData("-3 press", 1, "'-3' is not a frame number")]
    [InlineData("\n\n5", 3, "an action is missing")]
    [InlineData("5 jump", 1, "unknown action 'jump'")]
    [InlineData("5 move 10", 1, "expected 'move X Y'")]
    [InlineData("5 move 10 ten", 1, "'ten' is not a number")]
    [InlineData("5 press thumb", 1, "'thumb' is not a mouse button")]
    [InlineData("1 move 1 1\n5 keydown Hyper", 2, "'Hyper' is not a key")]
    [InlineData("5 keydown 12", 1, "'12' is not a key")]
    [InlineData("5 touchup", 1, "expected 'touchup FINGER'")]
    [InlineData("5 touchdown a 1 1", 1, "'a' is not a finger id")]
    [InlineData("5 resize 1280", 1, "expected 'resize WIDTH HEIGHT'")]
    [InlineData("5 resize 0 720", 1, "'0' is not a window size")]
    [InlineData("5 resize 100000 100000", 1, "'100000' is not a window size (a whole number from 1 to 16384)")]
    [InlineData("5 resize 1280 16385", 1, "'16385' is not a window size")]
    [InlineData("5 screenshot", 1, "expected 'screenshot FILE'")]
    public void RejectsBadLinesNamingLineAndProblem(string text, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));

        Assert.Equal(line, error.Line);
        // Compared as a prefix, so a row may leave out the end of a message; the row with 100000
        // spells out the allowed range that the other size rows omit.
        Assert.StartsWith($"input script line {line}: {problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PlaysIntoTheInputLayerWithTopLeftCoordinatesFlipped()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            1 move 100 20
            2 press
            4 release
            4 touchdown 3 50 700
            """));
        var log = new List<(Vector2 Mouse, bool Down, bool Held, bool Up, int Touches)>();
        for (var frame = 0; frame < 6; frame++)
        {
            // The window's own pointer sits at (5, 5) in each frame. It shows through in frame 0,
            // before the script's first move, and is overridden from frame 1 on. Script Y runs
            // down from the top, so 20 becomes 720 - 20 = 700.
            var snapshot = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720, MousePosition = new Vector2(5, 5) };
            player.Apply(snapshot);
            Input.BeginFrame(snapshot);
            log.Add((Input.MousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.TouchCount));
        }

        Assert.Equal(
            [
                (new Vector2(5, 5), false, false, false, 0),
                (new Vector2(100, 700), false, false, false, 0),
                (new Vector2(100, 700), true, true, false, 0),
                (new Vector2(100, 700), false, true, false, 0),
                (new Vector2(100, 700), false, false, true, 1),
                (new Vector2(100, 700), false, false, false, 1),
            ],
            log);
        // The finger went down in frame 4 and had no event in frame 5, hence Stationary. Its Y of
        // 700 from the top became 20.
        Assert.Equal((3, new Vector2(50, 20), TouchPhase.Stationary), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Position, Input.GetTouch(0).Phase));
        Assert.True(player.Finished);
    }

    [Fact]
    public void AwayAndBackReplaceTheWindowsFocusFromTheirFrameOn()
    {
        var player = new InputScriptPlayer(InputScript.Parse("2 away\n4 back"));
        var log = new List<(bool Away, bool WentAway, bool CameBack)>();
        for (var frame = 0; frame < 6; frame++)
        {
            // The window reports itself away in frame 0 alone. Frame 1 therefore comes back by the
            // window's word, while frame 3 stays away by the script's, although the window has
            // focus.
            var snapshot = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720, Away = frame == 0 };
            player.Apply(snapshot);
            Input.BeginFrame(snapshot);
            log.Add((Input.IsAway, Input.WentAway, Input.CameBack));
        }

        Assert.Equal(
            [(true, true, false), (false, false, true), (true, true, false), (true, false, false), (false, false, true), (false, false, false)],
            log);
    }

    [Fact]
    public void ClickWithinOneFrameStillReachesTheGame()
    {
        // Both edges fall in frame 0, so down and up are both reported while held is already
        // false.
        var player = new InputScriptPlayer(InputScript.Parse("0 press\n0 release"));
        var snapshot = new InputSnapshot { ScreenHeight = 720 };
        player.Apply(snapshot);
        Input.BeginFrame(snapshot);

        Assert.Equal((true, false, true), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
    }

    [Fact]
    public void ResizeAndScreenshotAreRequestsForTheHostInTheirFrame()
    {
        var player = new InputScriptPlayer(InputScript.Parse("1 resize 1600 900\n2 screenshot shots/menu.png"));
        var seen = new List<(Vector2? Size, string? Shot)>();
        for (var frame = 0; frame < 3; frame++)
        {
            player.Apply(new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720 });
            seen.Add((player.RequestedWindowSize, player.RequestedScreenshot));
            // Both requests are cleared after reading, so a value in a later row can only come
            // from that frame's Apply.
            player.RequestedWindowSize = null;
            player.RequestedScreenshot = null;
        }

        Assert.Equal([(null, null), (new Vector2(1600, 900), null), (null, "shots/menu.png")], seen);
    }
}
