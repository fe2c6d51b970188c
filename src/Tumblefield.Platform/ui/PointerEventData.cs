using System.Numerics;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// What a pointer event handler is told: which pointer (-1 the mouse, 0.. fingers), where it is now,
/// how far it moved since the previous frame and where it went down, all in screen pixels.
/// </summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
