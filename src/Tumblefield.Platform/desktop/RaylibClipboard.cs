using Raylib_cs;

namespace Tumblefield.Platform.Desktop;

/// <summary>The system clipboard through the window; only while the window is open, and from the window's thread.</summary>
internal sealed class RaylibClipboard : IClipboardStore
{
    public string? Read() => Raylib.GetClipboardText_();

    public void Write(string text) => Raylib.SetClipboardText(text);
}
