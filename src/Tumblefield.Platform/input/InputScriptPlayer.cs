using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into each frame's snapshot before the game reads it. Scripted buttons,
/// keys and fingers stay down until the script lifts them and add to the real device; once the script has
/// moved the pointer, the scripted position replaces the real mouse's.
/// </summary>
public sealed class InputScriptPlayer(InputScript script)
{
    private readonly bool[] buttons = new bool[MouseButton.Count];
    private readonly HashSet<Key> keys = [];
    private readonly List<(int FingerId, Vector2 TopLeftPosition)> fingers = [];
    private Vector2? pointer;
    private bool? away;
    private int next;

    /// <summary>The frame the next <see cref="Apply"/> plays, counted from 0.</summary>
    public int Frame { get; private set; }

    /// <summary>A window size the script asked for in the frame just applied; the host takes it and clears it.</summary>
    public Vector2? RequestedWindowSize { get; set; }

    /// <summary>A screenshot the script asked for in the frame just applied; the host takes it and clears it.</summary>
    public string? RequestedScreenshot { get; set; }

    /// <summary>Every event has been played.</summary>
    public bool Finished => next >= script.Events.Count;

    /// <summary>The player for "--input FILE" among the command-line arguments, or null when it is not there.</summary>
    public static InputScriptPlayer? FromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--input")
            {
                return i + 1 < args.Count
                    ? new InputScriptPlayer(InputScript.Load(args[i + 1]))
                    : throw new ArgumentException("--input needs a script file");
            }
        }

        return null;
    }

    /// <summary>Merges this frame's scripted input into <paramref name="snapshot"/> and moves on to the next frame.</summary>
    public void Apply(InputSnapshot snapshot)
    {
        while (next < script.Events.Count && script.Events[next].Frame <= Frame)
        {
            Play(script.Events[next++], snapshot);
        }

        var height = snapshot.ScreenHeight;
        if (pointer is { } p)
        {
            snapshot.MousePosition = FlipY(p, height);
        }

        // As with the pointer, once the script has said where the player is, the window's own focus no longer counts.
        if (away is { } isAway)
        {
            snapshot.Away = isAway;
        }

        for (var b = 0; b < buttons.Length; b++)
        {
            if (buttons[b])
            {
                snapshot.SetMouseButton(b, true);
            }
        }

        foreach (var key in keys)
        {
            snapshot.SetKey(key, true);
        }

        foreach (var (id, position) in fingers)
        {
            snapshot.SetTouch(id, FlipY(position, height));
        }

        Frame++;
    }

    private static Vector2 FlipY(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);

    private void Play(InputScriptEvent e, InputSnapshot snapshot)
    {
        switch (e.Action)
        {
            case InputScriptAction.Move:
                pointer = e.Position;
                break;
            case InputScriptAction.Press:
                buttons[e.Button] = true;
                snapshot.MarkMouseButtonPressed(e.Button);
                break;
            case InputScriptAction.Release:
                buttons[e.Button] = false;
                snapshot.MarkMouseButtonReleased(e.Button);
                break;
            case InputScriptAction.KeyDown:
                keys.Add(e.Key);
                snapshot.MarkKeyPressed(e.Key);
                break;
            case InputScriptAction.KeyUp:
                keys.Remove(e.Key);
                snapshot.MarkKeyReleased(e.Key);
                break;
            case InputScriptAction.Scroll:
                snapshot.ScrollDelta += e.Scroll;
                break;
            case InputScriptAction.TouchDown or InputScriptAction.TouchMove:
                fingers.RemoveAll(f => f.FingerId == e.FingerId);
                fingers.Add((e.FingerId, e.Position));
                break;
            case InputScriptAction.TouchUp:
                fingers.RemoveAll(f => f.FingerId == e.FingerId);
                break;
            case InputScriptAction.Resize:
                RequestedWindowSize = e.Position;
                break;
            case InputScriptAction.Screenshot:
                RequestedScreenshot = e.Path;
                break;
            case InputScriptAction.Away or InputScriptAction.Back:
                away = e.Action == InputScriptAction.Away;
                break;
        }
    }
}
