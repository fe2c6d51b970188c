using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// An on-screen joystick on the background circle's entity, with the knob (Handle) as a child rectangle.
/// The pointer that presses it steers it: the offset from the background's centre divided by its radius
/// gives Horizontal and Vertical, held within the unit circle; the knob follows, up to HandleRange radii.
/// Release, disabling and JoystickReset zero the input and put the knob back at anchored position zero.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 input;
    private int? pointer;

    public UiRect? Handle { get; set; }
    public float HandleRange { get; set; } = 1f;
    /// <summary>Deflections shorter than this share of the radius read as zero.</summary>
    public float DeadZone { get; set; }
    /// <summary>Report the axis as -1, 0 or 1.</summary>
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }

    public float Horizontal => SnapX ? Snap(input.X) : input.X;
    public float Vertical => SnapY ? Snap(input.Y) : input.Y;
    public Vector2 Direction => new(Horizontal, Vertical);
    public bool IsHeld => pointer != null;

    public void JoystickReset()
    {
        input = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (pointer != null) return;
        pointer = e.PointerId;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (pointer == e.PointerId) Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (pointer != e.PointerId) return;
        pointer = null;
        JoystickReset();
    }

    protected internal override void OnDisable()
    {
        pointer = null;
        JoystickReset();
    }

    private void Follow(Vector2 position)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        var area = rect.ScreenRect;
        var radius = area.Size * 0.5f;
        if (radius.X <= 0 || radius.Y <= 0) return;
        var v = (position - area.Center) / radius;
        float length = v.Length();
        if (length > 1f) v /= length;
        if (length < DeadZone) v = Vector2.Zero;
        input = v;
        if (Handle != null) Handle.AnchoredPosition = v * radius / rect.PixelsPerUnit * HandleRange;
    }

    private static float Snap(float axis) => axis == 0 ? 0 : MathF.Sign(axis);
}
