using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Camera;

/// <summary>
/// One slow-motion shot: its animation drives the filming aid's ramps; when the shot ends (its last event, the
/// key again, or the battle ending) the physics step and the speed chosen with the speed buttons come back.
/// </summary>
public sealed class SlowMotionShot : Component
{
    public ButtonsLogic? buttons;

    protected override void Update()
    {
        if (!BattleState.IsRunning) ShotEnd();
    }

    public void ShotEnd()
    {
        if (Entity.IsDestroyed) return;
        StopAllRoutines();
        GetComponent<CameraAnimatingForVideo>()?.StopAllRoutines();
        GameTime.FixedDeltaTime = GameTime.DefaultFixedDeltaTime;
        if (GameTime.TimeScale != 0f) GameTime.TimeScale = buttons?.ChosenSpeed ?? 1f;
        Entity.Destroy();
    }
}
