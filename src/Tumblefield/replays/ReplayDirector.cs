using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// The sandbox scene's part in replays: it tells the tape when a fight ends and how (its steps and final hash), and
/// when a replay is staged fields its armies, lets them settle and starts the fight with its seed; when it plays,
/// it hands the player's recorded inputs to the game at their steps. The steered soldier takes the walking and turning itself.
/// </summary>
public sealed class ReplayDirector : Component
{
    /// <summary>Frames the fielded armies stand before the fight starts, as the headless runner lets them.</summary>
    public const int SettleFrames = 25;

    private UnitSpawnLogic? spawn;
    private LevelLogic? level;
    private ButtonsLogic? buttons;
    private FilmingControls? filming;

    private int settling = -1;
    private bool running;
    private int mapBefore;
    private UnitLogic? steered;

    /// <summary>The soldier the replay steers, or null.</summary>
    public UnitLogic? Steered => steered;

    /// <summary>Made after the data folder's records are read and before the controller shows the map: a replay shows its own.</summary>
    protected override void Awake()
    {
        ReplayHook.Tape = ReplayTape.Hook;
        if (ReplayTape.Staged is not { } replay) return;
        mapBefore = DataSaving.choosenMapNumber;
        DataSaving.choosenMapNumber = replay.Map;
    }

    protected override void Start()
    {
        spawn = World.FindComponent<UnitSpawnLogic>();
        level = World.FindComponent<LevelLogic>();
        buttons = World.FindComponent<ButtonsLogic>();
        filming = World.FindComponent<FilmingControls>();
        if (ReplayTape.Staged != null && (spawn == null || level == null))
            DebugLog.Error("The sandbox scene has no placement or controller for the replay to play in.");
    }

    protected override void Update()
    {
        var battle = Battles.Sandbox;
        if (ReplayTape.Staged is not { } staged || spawn == null || level == null || battle.Running || battle.Winner != null || battle.IsDraw) return;
        if (settling < 0)
        {
            if (battle.Red.Recorded == 0 && battle.Blue.Recorded == 0) Field(staged);
            settling = 0;
        }
        // The staged armies are the fight's: no placing, removing or early start while they settle.
        foreach (var control in new[] { level.playButton, level.unitsButton, level.DeleteUnitsButton, level.moreButton }) control?.SetActive(false);
        if (settling++ < SettleFrames) return;
        settling = -1;
        steered = null;
        battle.Seed = staged.Seed;
        level.StartFighting();
    }

    private void Field(Replay replay)
    {
        foreach (var p in replay.Placements)
            if (!spawn!.Enlist(p.Team, spawn.TemplateFor(p.Kind, p.Team), p.Position))
                DebugLog.Error($"The replay's {p.Team} {p.Kind.Name} at {p.Position} could not be fielded.");
    }

    protected override void LateUpdate()
    {
        var battle = Battles.Sandbox;
        if (running && !battle.Running && (battle.Winner != null || battle.IsDraw))
            ReplayTape.Ended(new ReplayOutcome(battle.StepsFought, battle.WinnerText, BattleHash.Of(World, battle)));
        running = battle.Running;
        if (!running) return;
        foreach (var input in ReplayTape.Due(steering: false)) Apply(input, battle);
    }

    private void Apply(ReplayInput input, Battle battle)
    {
        switch (input.Action)
        {
            case ReplayAction.Speed:
                buttons?.ShowSpeed(input.X);
                break;
            case ReplayAction.Pause when GameTime.TimeScale != 0f:
            case ReplayAction.Resume when GameTime.TimeScale == 0f:
                buttons?.PauseStateChanging();
                break;
            case ReplayAction.SlowMotion:
                filming?.Toggle();
                break;
            case ReplayAction.TakeOver:
                Leave();
                ReplayTape.Walking = System.Numerics.Vector2.Zero;
                steered = battle.Army(input.Team)?.Live[input.Soldier]?.GetComponent<UnitLogic>();
                if (steered == null || steered.IsDestroyed) steered = null;
                else
                {
                    steered.controlledByPlayer = true;
                    steered.SetIdleAnim();
                }
                break;
            case ReplayAction.Leave:
                Leave();
                break;
            case ReplayAction.Strike:
                if (Live(steered)) steered!.SetHitAnim();
                break;
            case ReplayAction.Pace when Live(steered):
                if (input.X > 0f) steered!.SetWalkAnim();
                else steered!.SetIdleAnim();
                break;
        }
    }

    private void Leave()
    {
        if (Live(steered)) steered!.controlledByPlayer = false;
        steered = null;
    }

    private static bool Live(UnitLogic? unit) => unit != null && !unit.IsDestroyed;

    protected override void OnDestroy()
    {
        if (ReplayTape.Staged == null) return;
        ReplayTape.StopPlaying();
        DataSaving.choosenMapNumber = mapBefore;
    }
}
