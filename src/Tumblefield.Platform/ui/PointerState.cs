using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>What the interface remembers about one pointer between frames.</summary>
internal sealed class PointerState(int id, Vector2 position)
{
    public int Id { get; } = id;
    public Vector2 Position { get; set; } = position;
    public Vector2 PressPosition { get; set; }
    public bool Seen { get; set; }
    public bool OverControl { get; set; }
    public Entity? Hover { get; set; }
    public bool Down { get; set; }
    /// <summary>Takes the up event: the down handler, or the click handler when nothing handles down.</summary>
    public Entity? Press { get; set; }
    public Entity? ClickTarget { get; set; }
    public bool EligibleForClick { get; set; }
    public Entity? DragTarget { get; set; }
    public bool Dragging { get; set; }

    public PointerEventData Event(Vector2 delta) => new(Id, Position, delta, PressPosition);

    public void ClearPress()
    {
        Down = false;
        Press = null;
        ClickTarget = null;
        EligibleForClick = false;
        DragTarget = null;
        Dragging = false;
    }
}
