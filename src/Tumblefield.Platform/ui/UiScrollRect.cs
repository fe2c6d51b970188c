using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// A panel whose Content rectangle follows drags inside it (horizontally by default) and, when
/// clamped, stays covering the panel's own rectangle (or sits at its start edge when smaller). After a
/// release it coasts on with the drag's speed, slowing by DecelerationRate per second. Runs on
/// unscaled time, so it scrolls while the game is paused.
/// </summary>
public sealed class UiScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool dragging;
    private Vector2 frameTravel;

    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public bool Clamped { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging) return;
        var travel = Mask(e.Delta);
        frameTravel += travel;
        MoveBy(travel);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        frameTravel = Vector2.Zero;
        StopMovement();
    }

    protected internal override void Update()
    {
        float dt = GameTime.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (dragging)
        {
            Velocity = Vector2.Lerp(Velocity, frameTravel / dt, Math.Min(1f, dt * 10f));
            frameTravel = Vector2.Zero;
            return;
        }
        frameTravel = Vector2.Zero;
        if (!Inertia || Velocity == Vector2.Zero) return;
        MoveBy(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private void MoveBy(Vector2 pixels)
    {
        if (Content == null) return;
        Content.ScreenPosition += pixels;
        if (!Clamped) return;
        var view = GetComponent<UiRect>()?.ScreenRect;
        if (view == null) return;
        var correction = Mask(Overshoot(Content.ScreenRect, view.Value));
        if (correction == Vector2.Zero) return;
        Content.ScreenPosition += correction;
        Velocity = new Vector2(correction.X != 0 ? 0 : Velocity.X, correction.Y != 0 ? 0 : Velocity.Y);
    }

    /// <summary>How far the content must move back so it covers the view (x: left edge first, y: top edge first).</summary>
    private static Vector2 Overshoot(PixelRect content, PixelRect view)
    {
        float x = content.Width <= view.Width ? view.X - content.X
            : content.X > view.X ? view.X - content.X
            : content.Right < view.Right ? view.Right - content.Right
            : 0;
        float y = content.Height <= view.Height ? view.Top - content.Top
            : content.Top < view.Top ? view.Top - content.Top
            : content.Y > view.Y ? view.Y - content.Y
            : 0;
        return new Vector2(x, y);
    }
}
