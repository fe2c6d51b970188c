using System.Numerics;
using System.Runtime.CompilerServices;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>The interface state of one run: pointers, screen size, text measuring, the last draw list; UiSystem names the current run's.</summary>
public sealed class UiState
{
    private readonly ConditionalWeakTable<World, List<UiCanvas>> canvases = [];
    private readonly Dictionary<int, PointerState> pointerStates = [];
    private readonly List<int> gone = [];
    private readonly List<Entity> chain = [];
    private readonly UiRaycaster raycaster = new();
    private readonly UiDrawBuilder drawBuilder = new();

    /// <summary>Screen size in pixels; Process keeps it current, the host may set it before the first frame.</summary>
    public Vector2 ScreenSize { get; set; } = UiCanvas.DefaultReferenceResolution;
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Pixels a pointer must travel from its press before a drag starts, unless the control that took
    /// the press takes the drag too (sliders, joystick), which then follows from the first movement.
    /// This keeps a tap on a button inside a scrolling panel a tap.
    /// </summary>
    public float DragThreshold { get; set; } = UiSystem.DefaultDragThreshold;

    /// <summary>The list built by the last BuildDrawList.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Delivers this frame's pointer events. pointerStates missing from the span are gone: a press they held is cancelled without a click.</summary>
    public void Process(ReadOnlySpan<UiPointer> pointers, Vector2 screenSize, World world)
    {
        ScreenSize = screenSize;
        raycaster.Collect(world);
        foreach (var s in pointerStates.Values) s.Seen = false;
        foreach (ref readonly var p in pointers) ProcessPointer(p);
        gone.Clear();
        foreach (var (id, s) in pointerStates)
            if (!s.Seen) gone.Add(id);
        foreach (int id in gone)
        {
            var s = pointerStates[id];
            if (s.Down) Release(s, null, click: false);
            SetHover(s, null);
            pointerStates.Remove(id);
        }
    }

    /// <summary>The mouse is over an active raycast-target control, as of the last Process.</summary>
    public bool IsPointerOverControl() => IsPointerOverControl(UiPointer.MouseId);

    /// <summary>That pointer (a finger id, or -1 the mouse) was reported in the last Process and was over a control.</summary>
    public bool IsPointerOverControl(int pointerId) => pointerStates.TryGetValue(pointerId, out var s) && s.OverControl;

    /// <summary>The top-most active raycast-target graphic at a screen point, or null.</summary>
    public UiGraphic? Raycast(World world, Vector2 position)
    {
        raycaster.Collect(world);
        return raycaster.Hit(position);
    }

    public UiDrawList BuildDrawList(World world)
    {
        drawBuilder.Build(world, DrawList);
        return DrawList;
    }

    /// <summary>Forgets pointers and restores the defaults; for tests and restarts.</summary>
    public void Reset()
    {
        pointerStates.Clear();
        ScreenSize = UiCanvas.DefaultReferenceResolution;
        TextMeasurer = ApproximateTextMeasurer.Instance;
        DragThreshold = UiSystem.DefaultDragThreshold;
        UiText.Translator = null;
    }

    internal void Register(UiCanvas canvas) => canvases.GetOrCreateValue(canvas.World).Add(canvas);

    internal void Unregister(UiCanvas canvas)
    {
        if (canvases.TryGetValue(canvas.World, out var list)) list.Remove(canvas);
    }

    internal void CollectCanvases(World world, List<UiCanvas> result)
    {
        if (canvases.TryGetValue(world, out var list)) result.AddRange(list);
    }

    private void ProcessPointer(in UiPointer p)
    {
        if (!pointerStates.TryGetValue(p.Id, out var s))
        {
            s = new PointerState(p.Id, p.Position);
            pointerStates[p.Id] = s;
        }
        s.Seen = true;
        var delta = p.Position - s.Position;
        s.Position = p.Position;
        var hit = raycaster.Hit(p.Position)?.Entity;
        s.OverControl = hit != null;
        SetHover(s, hit);

        if (p.Pressed)
        {
            if (s.Down) Release(s, null, click: false);
            Press(s, hit);
        }
        else if (s.Down && delta != Vector2.Zero)
        {
            Move(s, delta);
        }
        if (s.Down && (p.Released || (!p.Held && !p.Pressed))) Release(s, hit, click: true);
        if (!p.IsMouse && !s.Down) SetHover(s, null);
    }

    private void Press(PointerState s, Entity? hit)
    {
        s.ClearPress();
        s.Down = true;
        s.PressPosition = s.Position;
        s.EligibleForClick = true;
        var data = s.Event(Vector2.Zero);
        var down = UiEvents.HandlerOf<IPointerDownHandler>(hit);
        s.ClickTarget = UiEvents.HandlerOf<IPointerClickHandler>(hit);
        s.Press = down ?? s.ClickTarget;
        s.DragTarget = UiEvents.HandlerOf<IDragHandler>(hit);
        UiEvents.Send<IPointerDownHandler>(down, data, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerState s, Vector2 delta)
    {
        var data = s.Event(delta);
        if (s.DragTarget != null && !s.Dragging &&
            (s.Press == s.DragTarget || Vector2.Distance(s.Position, s.PressPosition) >= DragThreshold))
        {
            s.Dragging = true;
            UiEvents.Send<IBeginDragHandler>(s.DragTarget, data, static (h, e) => h.OnBeginDrag(e));
            if (s.Press != null && s.Press != s.DragTarget)
            {
                UiEvents.Send<IPointerUpHandler>(s.Press, data, static (h, e) => h.OnPointerUp(e));
                s.Press = null;
                s.ClickTarget = null;
                s.EligibleForClick = false;
            }
        }
        if (s.Dragging) UiEvents.Send<IDragHandler>(s.DragTarget, data, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerState s, Entity? hit, bool click)
    {
        var data = s.Event(Vector2.Zero);
        var press = s.Press;
        var clickTarget = s.ClickTarget;
        bool eligible = s.EligibleForClick;
        var drag = s.Dragging ? s.DragTarget : null;
        s.ClearPress();
        UiEvents.Send<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e));
        if (click && eligible && clickTarget != null && UiEvents.HandlerOf<IPointerClickHandler>(hit) == clickTarget)
            UiEvents.Send<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        UiEvents.Send<IEndDragHandler>(drag, data, static (h, e) => h.OnEndDrag(e));
    }

    /// <summary>Exit goes to the old entity and its ancestors, enter to the new one and its ancestors, both up to the ancestor they share.</summary>
    private void SetHover(PointerState s, Entity? hover)
    {
        var old = s.Hover;
        if (old == hover) return;
        s.Hover = hover;
        var data = s.Event(Vector2.Zero);
        chain.Clear();
        for (var e = hover; e != null; e = e.Parent) chain.Add(e);
        for (var e = old; e != null && !chain.Contains(e); e = e.Parent)
            UiEvents.Send<IPointerExitHandler>(e, data, static (h, d) => h.OnPointerExit(d));
        var shared = old;
        while (shared != null && !chain.Contains(shared)) shared = shared.Parent;
        for (int i = 0; i < chain.Count && chain[i] != shared; i++)
            UiEvents.Send<IPointerEnterHandler>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
    }
}
