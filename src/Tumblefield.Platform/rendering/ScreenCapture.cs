using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>Reads back what the screen shows; the window's backend is one, tests bring their own.</summary>
public interface IScreenSource
{
    /// <summary>The whole screen as the frame drawn last left it.</summary>
    ScreenPicture ReadScreen();
}

/// <summary>
/// The game's way to the screen's pixels. The window host sets the source; read it after the frame is drawn
/// (an end-of-frame wait) to get that frame. Without a window there is nothing to read.
/// </summary>
public static class ScreenCapture
{
    public static IScreenSource? Source
    {
        get => EngineContext.Current.Part<RunScreen>().Value;
        set => EngineContext.Current.Part<RunScreen>().Value = value;
    }

    /// <summary>The screen's picture, or null when no window is drawing.</summary>
    public static ScreenPicture? Read() => Source?.ReadScreen();
}

/// <summary>The screen one run's window draws to.</summary>
internal sealed class RunScreen
{
    public IScreenSource? Value { get; set; }
}
