namespace Tumblefield.Units;

/// <summary>What the player did, as the battle took it: the game's own operations, never raw device input.</summary>
public enum ReplayAction
{
    Speed,
    Pause,
    Resume,
    SlowMotion,
    TakeOver,
    Leave,
    Walk,
    Turn,
    Strike,
    Pace,
}

/// <summary>
/// One input and the fight step it came after (the number of physics steps the fight had run). <see cref="X"/> and
/// <see cref="Y"/> carry the speed, the walking input (across, ahead), a turn or the pace (1 walk, 0 stand); a
/// take-over names the soldier by its team and its place in that team's placements.
/// </summary>
public readonly record struct ReplayInput(long Step, ReplayAction Action, float X = 0f, float Y = 0f, string Team = "", int Soldier = -1);
