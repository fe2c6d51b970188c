using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblefield.Platform.Ui;

/// <summary>The interface of one frame as draw commands, back to front. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);
    public int Count => commands.Count;
    public Vector2 ScreenSize { get; private set; }

    internal void Begin(Vector2 screenSize)
    {
        commands.Clear();
        ScreenSize = screenSize;
    }

    internal void Add(in UiDrawCommand command) => commands.Add(command);
}
