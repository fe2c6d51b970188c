using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// The map strip: follows a horizontal drag between its first and last page, glides to the nearest page when let
/// go, draws the page in the middle at full size and its neighbours smaller, and keeps the map buttons dead
/// while it sits between pages. The strip moves in its parent's units, and the pointer's pixels are turned into
/// them, so a drag across the same share of the window moves it as far at any window size. The wheel and the
/// arrow keys step a page at a time.
/// </summary>
public sealed class MapsScrolling : Component
{
    private const float PageBoundary = 1500f;

    public Entity? maps;
    public Entity?[] locations = new Entity?[3];
    public Entity?[] buttons = new Entity?[8];
    public int mapsAmount = 3;
    public bool isMapOpenWindowActive;
    public float locationsPosition;
    public float delta;
    private float firstFingerPos;
    private float fingerPos;
    private float directionX;
    private float directionD;
    private readonly float fingerMovingSpeed = 100f;
    private readonly float automaticMovingSpeed = 70f;
    private float automaticMovingSpeedScale = 1f;
    private float[] locationsScale = [];
    private readonly float intervalbetweenLocations = 1500f;

    /// <summary>
    /// Sized once, so mapsAmount needs its final value before Awake; ScalePages uses it as a bound
    /// for this array.
    /// </summary>
    protected override void Awake() => locationsScale = new float[mapsAmount];

    protected override void Update()
    {
        if (isMapOpenWindowActive) return;
        var strip = maps?.GetComponent<UiRect>();
        if (strip == null) return;
        locationsPosition = strip.ScreenPosition.X;

        bool held = Pointer(out float x, out bool pressed);
        float unitsPerPixel = 1f / MathF.Max(strip.ParentPixelsPerUnit.X, 1e-6f);
        float last = -intervalbetweenLocations * (mapsAmount - 1);
        if (pressed) firstFingerPos = x;
        if (held)
        {
            fingerPos = x;
            directionX = firstFingerPos - fingerPos;
            directionD = strip.AnchoredPosition.X + directionX * unitsPerPixel * fingerMovingSpeed * -0.016666668f;
            strip.AnchoredPosition = strip.AnchoredPosition with { X = Math.Clamp(directionD, last, 0f) };
            firstFingerPos = fingerPos;
        }
        else if (PageStep() is int turn && turn != 0)
        {
            float page = MathF.Round(-strip.AnchoredPosition.X / intervalbetweenLocations) + turn;
            strip.AnchoredPosition = strip.AnchoredPosition with { X = Math.Clamp(-page * intervalbetweenLocations, last, 0f) };
        }

        ScalePages(strip.AnchoredPosition.X);
        delta = MathF.Abs(strip.AnchoredPosition.X % PageBoundary);
        bool between = delta > 100f && delta < 1400f;
        foreach (var b in buttons)
            if (b?.GetComponent<UiButton>() is { } button) button.Interactable = !between;

        if (delta == 0f || held) return;
        float step;
        if (delta >= 750f)
        {
            automaticMovingSpeedScale = (1500f - delta) / 750f;
            step = -automaticMovingSpeedScale * automaticMovingSpeed;
        }
        else
        {
            automaticMovingSpeedScale = 1f - (750f - delta) / 750f;
            step = automaticMovingSpeedScale * automaticMovingSpeed;
        }
        strip.AnchoredPosition += new Vector2(step, 0f);
    }

    public void ScrollingScreenBlocking() => isMapOpenWindowActive = true;

    public void ScrollingScreenUnlock() => isMapOpenWindowActive = false;

    private void ScalePages(float x)
    {
        float interval = intervalbetweenLocations;
        for (int k = 0; k < mapsAmount && k < locations.Length; k++)
        {
            var page = locations[k]?.GetComponent<UiRect>();
            if (page == null) continue;
            // At x = -1875 page 1 is a quarter gone and gets size 0.95, while page 2, in the other
            // branch, is a quarter in and gets 0.85. Exactly on a page neither branch matches, so
            // the sizes stay as they were.
            if (-PageBoundary * (k + 1) < x && x < -PageBoundary * k)
            {
                locationsScale[k] = (MathF.Abs(x) - interval * k) / interval;
                float s = 1f - 0.2f * locationsScale[k];
                page.LocalScale = new Vector2(s, s);
            }
            else if (-PageBoundary * k < x && x < -PageBoundary * (k - 1))
            {
                locationsScale[k] = (MathF.Abs(x) - interval * k) / interval + 1f;
                float s = 0.8f + 0.2f * locationsScale[k];
                page.LocalScale = new Vector2(s, s);
            }
        }
    }

    /// <summary>+1 for the next page (wheel toward the player, the right arrow), -1 for the one before, else 0.</summary>
    private static int PageStep()
    {
        if (Input.ScrollDelta < 0f || Input.GetKeyDown(Key.Right)) return 1;
        if (Input.ScrollDelta > 0f || Input.GetKeyDown(Key.Left)) return -1;
        return 0;
    }

    /// <summary>The primary pointer's x while it is held (a finger, else the left mouse button), and whether it went down now.</summary>
    private static bool Pointer(out float x, out bool pressed)
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            x = t.Position.X;
            pressed = t.Phase == TouchPhase.Began;
            return t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        x = Input.MousePosition.X;
        pressed = Input.GetMouseButtonDown(0);
        return Input.GetMouseButton(0);
    }
}
