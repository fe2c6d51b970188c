using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Camera;

/// <summary>
/// The slow-motion key (F) and button: during a battle they start a shot, or end the one running. A shot changes
/// the physics step, so while a replay plays only the replay's own shots are taken.
/// </summary>
public sealed class FilmingControls : Component
{
    public Template? shot;
    private Entity? running;

    public bool IsShooting => running != null && !running.IsDestroyed;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F)) ShotToggle();
    }

    public void ShotToggle()
    {
        if (!Replays.ReplayTape.IsPlaying) Toggle();
    }

    internal void Toggle()
    {
        if (IsShooting)
        {
            running!.GetComponent<SlowMotionShot>()?.ShotEnd();
            running = null;
            Replays.ReplayTape.Note(ReplayAction.SlowMotion);
            return;
        }
        if (!BattleState.IsRunning || shot == null) return;
        running = World.Instantiate(shot, Position, Rotation);
        Replays.ReplayTape.Note(ReplayAction.SlowMotion);
    }
}
