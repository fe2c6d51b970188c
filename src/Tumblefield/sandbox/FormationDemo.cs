using System.Collections;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>
/// For checks in the window: lays out two armies through the placement code (past the records' size without
/// them), starts the battle once they have settled and logs the frame rate of every second of the fight, and how
/// fast game time went against the clock (below 1 the load forces slow motion), and the winner once there is one.
/// </summary>
public sealed class FormationDemo : Component
{
    public BattleOptions? options;
    public float startAfter = 2f;
    private int framesThisSecond;
    private double secondStarted;
    private double gameSecondStarted;
    private double battleStarted;
    private bool ended;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var spawn = World.FindComponent<UnitSpawnLogic>();
        var level = World.FindComponent<LevelLogic>();
        if (options == null || spawn == null || level == null) yield break;
        if (options.Code is { } code)
        {
            yield return Wait.NextFrame;
            if (!ArmyCodeBoxLogic.TryPlace(spawn, code)) yield break;
        }
        else
        {
            Formation.PlaceBoth(spawn, options.Red, options.Blue, new Random(options.Seed));
        }
        yield return Wait.Seconds(startAfter);
        // A demonstration the player did not start is no one's first fight: its pictures carry no hint.
        if (World.FindComponent<Menus.KeysHint>() is { } hint) hint.Enabled = false;
        level.StartFighting();
        secondStarted = GameTime.UnscaledTime;
        gameSecondStarted = GameTime.Time;
        battleStarted = GameTime.Time;
    }

    protected override void Update()
    {
        if (!ended && (Battles.Sandbox.Winner != null || Battles.Sandbox.IsDraw))
        {
            ended = true;
            DebugLog.Info(FormattableString.Invariant($"battle over: {Battles.Sandbox.WinnerText} after {GameTime.Time - battleStarted:0.0} s of game time, Red {UnitSpawnLogic.redUnitsAmount} left, Blue {UnitSpawnLogic.blueUnitsAmount}"));
        }
        if (!LevelLogic.play) return;
        framesThisSecond++;
        double elapsed = GameTime.UnscaledTime - secondStarted;
        if (elapsed < 1) return;
        double pace = (GameTime.Time - gameSecondStarted) / elapsed;
        DebugLog.Info(FormattableString.Invariant($"battle: {framesThisSecond / elapsed:0.0} frames per second, game time {pace:0.00}x the clock, Red {UnitSpawnLogic.redUnitsAmount}, Blue {UnitSpawnLogic.blueUnitsAmount}"));
        framesThisSecond = 0;
        secondStarted = GameTime.UnscaledTime;
        gameSecondStarted = GameTime.Time;
    }
}
