using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The window's devices with an input script played over them; the script may also resize the window and ask for
/// a screenshot of its frame, unless one is already asked for.
/// </summary>
internal sealed class WindowInput(RaylibRenderBackend window, InputScriptPlayer? script, FramePicture picture) : IFrameInput
{
    private readonly RaylibInputReader reader = new();

    public InputSnapshot Read()
    {
        var snapshot = reader.Read();
        if (script == null) return snapshot;
        script.Apply(snapshot);
        if (script.RequestedWindowSize is { } size)
        {
            var made = window.SetWindowSize((int)size.X, (int)size.Y);
            if (made != ((int)size.X, (int)size.Y))
                DebugLog.Warning($"The script's window size {size.X}x{size.Y} does not fit the screen; the window becomes {made.Width}x{made.Height}.");
            script.RequestedWindowSize = null;
        }
        if (script.RequestedScreenshot is { } path && picture.ScreenshotPath == null)
        {
            picture.ScreenshotPath = path;
            script.RequestedScreenshot = null;
        }
        return snapshot;
    }
}
