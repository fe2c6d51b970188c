using System.Globalization;
using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>
/// Timed input played into the real input layer, so a check can drive the game in its window.
/// One event per line, "FRAME ACTION ARGS", frames counted from 0; '#' starts a comment.
/// Coordinates are pixels from the top-left corner of the window, as read off a screenshot.
/// <code>
/// 30 move 640 360        # pointer to (640, 360)
/// 31 press               # left button down (or: press right / press 1)
/// 33 release
/// 40 click               # press now, release on the next frame
/// 50 keydown W
/// 80 keyup W
/// 90 scroll -1
/// 100 touchdown 0 300 420 # finger 0 at (300, 420)
/// 101 touchmove 0 310 400
/// 105 touchup 0
/// 110 resize 1280 720     # the window becomes 1280 x 720 (at most the screen's size)
/// 120 screenshot menu.png # a PNG of this frame
/// 200 away                # the window loses the focus
/// 900 back
/// </code>
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Quoted by the messages for a missing and for an unknown action; it has to be kept in step
    /// with the cases in ParseLine by hand.
    /// </summary>
    private const string Actions = "move, press, release, click, keydown, keyup, scroll, touchdown, touchmove, touchup, resize, screenshot, away, back";

    /// <summary>
    /// Private because the list is taken as it comes: Parse is the one that sorts it, which the
    /// order promised by Events depends on.
    /// </summary>
    private InputScript(List<InputScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>Events in frame order; events of one frame keep their order in the file.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Far beyond any hand-written script; the cap keeps a runaway file out of memory.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <exception cref="IOException">The file is missing, not a regular file or too large.</exception>
    /// <exception cref="InputScriptException">A line cannot be read.</exception>
    public static InputScript Load(string path) => Parse(Storage.RegularFile.ReadAllText(path, MaxFileBytes));

    /// <summary>
    /// Blank and comment-only lines are skipped but still counted, so reported line numbers match
    /// the file. Empty text gives a script without events.
    /// </summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var comment = content.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0)
            {
                // The cut is made at the first '#' wherever it stands, so no argument, a
                // screenshot's file name included, can contain one.
                content = content[..comment];
            }

            // Splitting on '\r' as well lets files with Windows line ends through. There is no
            // quoting, so a file name with a space becomes two words and fails the argument count.
            var words = content.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                ParseLine(words, i + 1, events);
            }
        }

        // OrderBy is a stable sort, which keeps events of one frame in file order. Sorting is
        // needed even for a script written in order: "40 click" followed by "40 keydown W" is
        // collected as frames 40, 41, 40 and comes out as 40, 40, 41.
        return new InputScript([.. events.OrderBy(e => e.Frame)]);
    }

    private static void ParseLine(string[] words, int line, List<InputScriptEvent> events)
    {
        // NumberStyles.None takes digits only, so "-1", "+5" and "1.5" are refused, as is a number
        // too large for an int.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new InputScriptException(line, $"'{words[0]}' is not a frame number (a whole number from 0)");
        }

        if (words.Length < 2)
        {
            throw new InputScriptException(line, $"an action is missing after the frame number (one of {Actions})");
        }

        var action = words[1].ToLowerInvariant();
        var args = words[2..];
        // A template holding the frame and line; each case below copies it with its own action and
        // values.
        var at = new InputScriptEvent(frame, default) { Line = line };
        switch (action)
        {
            case "move":
                Expect(args, 2, "move X Y", line);
                events.Add(at with { Action = InputScriptAction.Move, Position = Point(args[0], args[1], line) });
                break;
            case "press" or "release" or "click":
                if (args.Length > 1)
                {
                    throw new InputScriptException(line, $"expected '{action} [left|right|middle]'");
                }

                var button = args.Length == 0 ? MouseButton.Left : ParseButton(args[0], line);
                // A click passes both this test and the next: "40 click" adds a press at frame 40
                // and a release at 41, while press and release each pass just one.
                if (action != "release")
                {
                    events.Add(at with { Action = InputScriptAction.Press, Button = button });
                }

                if (action != "press")
                {
                    events.Add(at with { Frame = action == "click" ? frame + 1 : frame, Action = InputScriptAction.Release, Button = button });
                }

                break;
            case "keydown" or "keyup":
                Expect(args, 1, $"{action} KEY", line);
                var key = ParseKey(args[0], line);
                events.Add(at with { Action = action == "keydown" ? InputScriptAction.KeyDown : InputScriptAction.KeyUp, Key = key });
                break;
            case "scroll":
                Expect(args, 1, "scroll NOTCHES", line);
                events.Add(at with { Action = InputScriptAction.Scroll, Scroll = Number(args[0], line) });
                break;
            case "touchdown" or "touchmove":
                Expect(args, 3, $"{action} FINGER X Y", line);
                events.Add(at with
                {
                    Action = action == "touchdown" ? InputScriptAction.TouchDown : InputScriptAction.TouchMove,
                    FingerId = Finger(args[0], line),
                    Position = Point(args[1], args[2], line),
                });
                break;
            case "away" or "back":
                Expect(args, 0, action, line);
                events.Add(at with { Action = action == "away" ? InputScriptAction.Away : InputScriptAction.Back });
                break;
            case "touchup":
                Expect(args, 1, "touchup FINGER", line);
                events.Add(at with { Action = InputScriptAction.TouchUp, FingerId = Finger(args[0], line) });
                break;
            case "resize":
                Expect(args, 2, "resize WIDTH HEIGHT", line);
                events.Add(at with { Action = InputScriptAction.Resize, Position = new Vector2(Size(args[0], line), Size(args[1], line)) });
                break;
            case "screenshot":
                Expect(args, 1, "screenshot FILE", line);
                events.Add(at with { Action = InputScriptAction.Screenshot, Path = args[0] });
                break;
            default:
                throw new InputScriptException(line, $"unknown action '{words[1]}' (expected one of {Actions})");
        }
    }

    /// <summary>
    /// The count must match exactly, so surplus words are an error too. The cases call this before
    /// they index into args.
    /// </summary>
    private static void Expect(string[] args, int count, string usage, int line)
    {
        if (args.Length != count)
        {
            throw new InputScriptException(line, $"expected '{usage}'");
        }
    }

    /// <summary>
    /// No flip happens here: the event keeps the script's top-left pixels, whereas Input's
    /// positions count from the bottom-left.
    /// </summary>
    private static Vector2 Point(string x, string y, int line) => new(Number(x, line), Number(y, line));

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. The finite check is needed
    /// because float parsing accepts "NaN" and turns an oversized number such as "1e999" into
    /// infinity.
    /// </summary>
    private static float Number(string word, int line) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new InputScriptException(line, $"'{word}' is not a number");

    private static int Size(string word, int line) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && n <= Rendering.WindowFit.LargestSide
            ? n
            : throw new InputScriptException(line, $"'{word}' is not a window size (a whole number from 1 to {Rendering.WindowFit.LargestSide})");

    private static int Finger(string word, int line) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new InputScriptException(line, $"'{word}' is not a finger id (a whole number from 0)");

    /// <summary>
    /// Case does not matter, and a name and its number give the same button: "Right" and "1" both
    /// become MouseButton.Right.
    /// </summary>
    private static int ParseButton(string word, int line) => word.ToLowerInvariant() switch
    {
        "left" or "0" => MouseButton.Left,
        "right" or "1" => MouseButton.Right,
        "middle" or "2" => MouseButton.Middle,
        _ => throw new InputScriptException(line, $"'{word}' is not a mouse button (left, right, middle or 0, 1, 2)"),
    };

    private static Key ParseKey(string word, int line)
    {
        // A lone digit means the key with that digit: "5" becomes Key.Digit0 + 5, which relies on
        // the digit keys having consecutive values in the enum.
        if (word.Length == 1 && char.IsAsciiDigit(word[0]))
        {
            return Key.Digit0 + (word[0] - '0');
        }

        // Enum.TryParse also accepts numbers as raw enum values, so "42" would pass as whichever
        // key has that value; the int test turns such words into an error.
        return Enum.TryParse<Key>(word, ignoreCase: true, out var key) && !int.TryParse(word, out _)
            ? key
            : throw new InputScriptException(line, $"'{word}' is not a key (e.g. W, Space, Escape, F1, Up, 5)");
    }
}
