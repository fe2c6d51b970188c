/*
 * Carries each frame between the engine's input and rendering and the user interface. Process
 * gathers the mouse and the touches into a per-thread list and hands it to UiSystem with the
 * screen size; Draw takes the commands UiSystem builds and replays them in order onto an
 * OverlayList. The picture cache sits in the current engine context rather than in a static field,
 * so runs side by side do not share it.
 */
using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Ui;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Host;

/// <summary>Feeds this frame's pointers to the user interface and turns its draw list into the frame's overlay.</summary>
public static class UiBridge
{
    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<UiPointer>? pointersScratch;
    private static List<UiPointer> Pointers => pointersScratch ??= [];

    /// <summary>
    /// Reads the current input state, so Input.BeginFrame must already have taken this frame's
    /// snapshot.
    /// </summary>
    public static void Process(Scene.World world)
    {
        Pointers.Clear();
        Pointers.Add(new UiPointer(UiPointer.MouseId, Input.Input.MousePosition,
            Input.Input.GetMouseButtonDown(0), Input.Input.GetMouseButton(0), Input.Input.GetMouseButtonUp(0)));
        // The mouse then arrives as finger 0 in the touch loop; keeping its own pointer too would
        // report one press twice.
        if (Input.Input.MouseActsAsFinger) Pointers.Clear();
        for (int i = 0; i < Input.Input.TouchCount; i++)
        {
            var t = Input.Input.GetTouch(i);
            // A cancelled touch is left out altogether, so it is not reported as a release.
            if (t.Phase == TouchPhase.Canceled) continue;
            bool released = t.Phase == TouchPhase.Ended;
            // A touch that just began is both pressed and held; one that ended is released and no
            // longer held.
            Pointers.Add(new UiPointer(t.FingerId, t.Position, t.Phase == TouchPhase.Began, !released, released));
        }
        var size = new Vector2(Input.Input.ScreenWidth, Input.Input.ScreenHeight);
        UiSystem.ScreenSize = size;
        // The span looks straight into the list's storage, so the list must not change until this
        // call returns.
        UiSystem.Process(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Pointers), size, world);
    }

    /// <summary>Textures for picture keys; without one (headless) pictures are drawn as their colour.</summary>
    public static PictureCache? Pictures
    {
        get => EngineContext.Current.Part<RunPictures>().Value;
        set => EngineContext.Current.Part<RunPictures>().Value = value;
    }

    public static void Draw(Scene.World world, OverlayList overlay)
    {
        var list = UiSystem.BuildDrawList(world);
        bool clipping = false;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                // Without a key, a cache or a texture the guard fails, and the plain Image case
                // below fills the rectangle instead.
                case UiDrawCommandKind.Image when c.Picture != null && Pictures?.Get(c.Picture) is { } texture:
                    overlay.Image(texture, ToScreen(c.Rect), ToRgba(c.Color), SourceOf(c.Uv, texture));
                    break;
                case UiDrawCommandKind.FilledRect:
                case UiDrawCommandKind.Image:
                    overlay.FillRect(ToScreen(c.Rect), ToRgba(c.Color), c.CornerRadius);
                    break;
                case UiDrawCommandKind.Text when c.Text != null:
                    // The shadow goes first so the text covers it: at distance 2, text at (100,
                    // 50) has its shadow at (102, 48).
                    if (c.Effect == UiTextEffect.Shadow)
                        overlay.Text(c.Text, c.Position + new Vector2(c.EffectDistance, -c.EffectDistance), c.FontSize, ToRgba(c.EffectColor), TextAlign.TopLeft);
                    overlay.Text(c.Text, c.Position, c.FontSize, ToRgba(c.Color), TextAlign.TopLeft);
                    break;
                case UiDrawCommandKind.SetClip:
                    // A new clip replaces the last one instead of nesting in it, so at most one is
                    // pushed at a time.
                    if (clipping) overlay.PopClip();
                    overlay.PushClip(ToScreen(c.Rect));
                    clipping = true;
                    break;
                case UiDrawCommandKind.ClearClip:
                    if (clipping) overlay.PopClip();
                    clipping = false;
                    break;
            }
        }
        // The list may end with a clip still set; popping it keeps pushes and pops balanced for
        // whatever is drawn next.
        if (clipping) overlay.PopClip();
    }

    /// <summary>A 0..1 rectangle from the bottom-left as texture pixels from the top-left.</summary>
    private static ScreenRect SourceOf(PixelRect uv, TextureHandle t) =>
        new(uv.X * t.Width, (1f - uv.Y - uv.Height) * t.Height, uv.Width * t.Width, uv.Height * t.Height);

    /// <summary>
    /// Changes only the type; unlike SourceOf, it does not flip y.
    /// </summary>
    private static ScreenRect ToScreen(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rgba ToRgba(UiColor c) => Rgba.FromFloats(c.R, c.G, c.B, c.A);
}

/// <summary>The picture textures of one run's window.</summary>
internal sealed class RunPictures
{
    /// <summary>
    /// Null until WindowHost.Run assigns a cache built on its opened backend.
    /// </summary>
    public PictureCache? Value { get; set; }
}
