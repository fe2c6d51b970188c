namespace Tumblefield.Platform.Input;

public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger stays where it was.</summary>
    Stationary,

    /// <summary>The finger left the screen; reported for one frame.</summary>
    Ended,

    /// <summary>The system took the touch away (e.g. the window lost focus); reported for one frame.</summary>
    Canceled,
}
