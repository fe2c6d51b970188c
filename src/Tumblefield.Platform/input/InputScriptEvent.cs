using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>
/// One scripted input at frame <see cref="Frame"/> (0 is the first frame the script plays).
/// <see cref="Position"/> is in pixels from the top-left corner, as in a screenshot.
/// </summary>
public readonly record struct InputScriptEvent(int Frame, InputScriptAction Action)
{
    public Vector2 Position { get; init; }

    public int Button { get; init; }

    public Key Key { get; init; }

    public int FingerId { get; init; }

    public float Scroll { get; init; }

    public string? Path { get; init; }

    /// <summary>Line of the script it came from, for messages.</summary>
    public int Line { get; init; }
}
