namespace Tumblefield.Platform.Input;

public enum InputScriptAction
{
    /// <summary>Puts the pointer at (X, Y).</summary>
    Move,

    /// <summary>Presses mouse button <see cref="InputScriptEvent.Button"/> and keeps it down.</summary>
    Press,

    Release,

    KeyDown,

    KeyUp,

    /// <summary>Turns the wheel by <see cref="InputScriptEvent.Scroll"/> notches.</summary>
    Scroll,

    /// <summary>Finger <see cref="InputScriptEvent.FingerId"/> touches (X, Y).</summary>
    TouchDown,

    TouchMove,

    TouchUp,

    /// <summary>Resizes the window to <see cref="InputScriptEvent.Position"/> (width, height) pixels.</summary>
    Resize,

    /// <summary>Writes a PNG of this frame to <see cref="InputScriptEvent.Path"/>.</summary>
    Screenshot,

    /// <summary>The window loses the focus, as when the player switches to another program.</summary>
    Away,

    /// <summary>The window has the focus again.</summary>
    Back,
}
