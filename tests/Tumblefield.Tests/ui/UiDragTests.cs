/*
 * Pins down the order and the contents of the pointer events that the UI sends to components.
 * Recorder and PanelDrag turn each callback into a line of text, so one list comparison checks
 * order, deltas and positions together. The tests feed pointer states through UiFixture step by
 * step, and a delta is the movement since the step before.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiDragTests
{
    /// <summary>
    /// Takes presses and clicks as well as drags, so it stands for a control that owns the whole
    /// gesture, such as a knob.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = [];
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {e.Position.X}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {e.Position.X}");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {e.Delta.X}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X} from {e.PressPosition.X}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {e.Position.X}");
    }

    /// <summary>
    /// Takes drags but not presses, so a press inside it can go to a child button until the drag
    /// takes over.
    /// </summary>
    private sealed class PanelDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void A_control_that_takes_press_and_drag_gets_them_in_order_from_the_first_move()
    {
        var fx = new UiFixture();
        var knob = UiFixture.Image(fx.Root, "knob", 0, 0, 400, 400);
        var rec = knob.Entity.AddComponent<Recorder>();
        fx.Press(0, 1200, 540);
        // A hold without movement must log nothing. The 3 pixel move after it starts the drag at
        // once, with begin and the first drag both reporting that same delta.
        fx.Hold(0, 1200, 540);
        fx.Hold(0, 1203, 540);
        fx.Hold(0, 1210, 540);
        fx.Release(0, 1210, 540);
        // The click still comes after a drag because the release is over the same control, and it
        // falls between up and end.
        Assert.Equal(["down 1200", "begin 3", "drag 3 from 1200", "drag 7 from 1200", "up 1210", "click", "end 1210"], rec.Log);
    }

    [Fact]
    public void A_drag_inside_a_panel_takes_over_a_button_press_past_the_threshold()
    {
        var fx = new UiFixture();
        var panel = UiFixture.Image(fx.Root, "settings", 0, 0, 1000, 800);
        var drag = panel.Entity.AddComponent<PanelDrag>();
        var button = UiFixture.Image(panel.Entity, "mute", 0, 0, 200, 100).Entity.AddComponent<UiButton>();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        fx.Press(0, 1200, 540);
        // 5 pixels from the press is under the drag threshold, so the button keeps its press and
        // the panel hears nothing.
        fx.Hold(0, 1205, 540);
        Assert.Empty(drag.Log);
        Assert.True(button.IsPressed);
        // 12 pixels from the press is past the threshold. The reported delta is 1212 - 1205 = 7,
        // so the 5 pixels moved earlier are not made up for.
        fx.Hold(0, 1212, 540);
        Assert.Equal(["begin", "drag 7"], drag.Log);
        Assert.False(button.IsPressed);
        // The release is still over the button, yet there is no click, because the drag took the
        // press away.
        fx.Release(0, 1212, 540);
        Assert.Equal(["begin", "drag 7", "end"], drag.Log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_pointer_that_vanishes_ends_its_press_and_drag_without_a_click()
    {
        var fx = new UiFixture();
        var rec = UiFixture.Image(fx.Root, "knob", 0, 0, 400, 400).Entity.AddComponent<Recorder>();
        fx.Press(1, 1200, 540);
        fx.Hold(1, 1250, 540);
        // An empty step means the finger is gone without a release. Up and end are still sent, at
        // the last known position of 1250, so no control stays stuck in a press.
        fx.Pointers();
        Assert.Equal(["down 1200", "begin 50", "drag 50 from 1200", "up 1250", "end 1250"], rec.Log);
    }

    [Fact]
    public void Fingers_are_tracked_apart()
    {
        var fx = new UiFixture();
        var left = UiFixture.Image(fx.Root, "left", -600, 0, 400, 400).Entity.AddComponent<Recorder>();
        var right = UiFixture.Image(fx.Root, "right", 600, 0, 400, 400).Entity.AddComponent<Recorder>();
        // The left control covers x 400 to 800 and the right one 1600 to 2000, so each finger
        // lands on its own. In the next step one drags while the other releases, and neither log
        // may show the other's events.
        fx.Pointers(new UiPointer(0, new(600, 540), true, true, false), new UiPointer(1, new(1800, 540), true, true, false));
        fx.Pointers(new UiPointer(0, new(620, 540), false, true, false), new UiPointer(1, new(1800, 540), false, false, true));
        Assert.Equal(["down 600", "begin 20", "drag 20 from 600"], left.Log);
        Assert.Equal(["down 1800", "up 1800", "click"], right.Log);
    }
}
