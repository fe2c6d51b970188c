using System.Numerics;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// One pointer as the host saw it this frame. Position is in pixels from the bottom-left corner of the
/// screen. Held is true while the button or finger is down, the press frame included; Released is the
/// frame it comes up (Held false then). The mouse is reported every frame, a finger only while it touches
/// and in the frame it lifts.
/// </summary>
public readonly record struct UiPointer(int Id, Vector2 Position, bool Pressed, bool Held, bool Released)
{
    public const int MouseId = -1;

    public bool IsMouse => Id == MouseId;
}
