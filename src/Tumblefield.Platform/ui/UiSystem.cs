using System.Numerics;
using System.Runtime.CompilerServices;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// The interface of the loaded world. Each frame the host hands it the pointers (Process, before the
/// engine frame, so components see this frame's clicks and pointer-over state in their steps) and asks
/// for the draw list once the frame's steps have run (BuildDrawList, from the engine's draw stage).
/// </summary>
public static class UiSystem
{
    public const float DefaultDragThreshold = 10f;

    private static UiState Now => EngineContext.Current.Ui;

    /// <summary>Screen size in pixels; Process keeps it current, the host may set it before the first frame.</summary>
    public static Vector2 ScreenSize { get => Now.ScreenSize; set => Now.ScreenSize = value; }

    public static ITextMeasurer TextMeasurer { get => Now.TextMeasurer; set => Now.TextMeasurer = value; }

    /// <summary>
    /// Pixels a pointer must travel from its press before a drag starts, unless the control that took
    /// the press takes the drag too (sliders, joystick), which then follows from the first movement.
    /// This keeps a tap on a button inside a scrolling panel a tap.
    /// </summary>
    public static float DragThreshold { get => Now.DragThreshold; set => Now.DragThreshold = value; }

    /// <summary>The list built by the last BuildDrawList.</summary>
    public static UiDrawList DrawList => Now.DrawList;

    /// <summary>Delivers this frame's pointer events. Pointers missing from the span are gone: a press they held is cancelled without a click.</summary>
    public static void Process(ReadOnlySpan<UiPointer> pointers, Vector2 screenSize, World world) => Now.Process(pointers, screenSize, world);

    /// <summary>The mouse is over an active raycast-target control, as of the last Process.</summary>
    public static bool IsPointerOverControl() => Now.IsPointerOverControl();

    /// <summary>That pointer (a finger id, or -1 the mouse) was reported in the last Process and was over a control.</summary>
    public static bool IsPointerOverControl(int pointerId) => Now.IsPointerOverControl(pointerId);

    /// <summary>The top-most active raycast-target graphic at a screen point, or null.</summary>
    public static UiGraphic? Raycast(World world, Vector2 position) => Now.Raycast(world, position);

    public static UiDrawList BuildDrawList(World world) => Now.BuildDrawList(world);

    /// <summary>Forgets pointers and restores the defaults; for tests and restarts.</summary>
    public static void Reset() => Now.Reset();

    internal static void Register(UiCanvas canvas) => Now.Register(canvas);

    internal static void Unregister(UiCanvas canvas) => Now.Unregister(canvas);

    internal static void CollectCanvases(World world, List<UiCanvas> result) => Now.CollectCanvases(world, result);
}
