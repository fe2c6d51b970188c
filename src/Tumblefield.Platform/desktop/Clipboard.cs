using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Desktop;

/// <summary>
/// The text clipboard. Without a window it is a slot in memory, so headless runs and checks copy and paste
/// the same way; the window puts the system clipboard in its place while it is open.
/// </summary>
public static class Clipboard
{
    /// <summary>Where the text goes; the window's host replaces it, checks may too.</summary>
    public static IClipboardStore Store
    {
        get => EngineContext.Current.Around.Part<ClipboardSlot>().Store;
        set => EngineContext.Current.Around.Part<ClipboardSlot>().Store = value;
    }

    /// <summary>The text on the clipboard, or "" when it holds none.</summary>
    public static string Text
    {
        get => Store.Read() ?? "";
        set => Store.Write(value);
    }
}

/// <summary>Somewhere a clipboard's text is kept.</summary>
public interface IClipboardStore
{
    string? Read();

    void Write(string text);
}

/// <summary>A clipboard of one text in memory.</summary>
public sealed class MemoryClipboard : IClipboardStore
{
    private string? text;

    public string? Read() => text;

    public void Write(string text) => this.text = text;
}

/// <summary>The clipboard a flow of work copies to and pastes from.</summary>
internal sealed class ClipboardSlot
{
    public IClipboardStore Store { get; set; } = new MemoryClipboard();
}
