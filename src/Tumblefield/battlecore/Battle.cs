using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>
/// One mode's battle: both armies, whether the fight is running, and who won it. Labels show this state and
/// tools read it; nothing reads the winner back from a label.
/// </summary>
public sealed class Battle
{
    public Battle(string mode, string winnerWhenBothFall, PriceRule red, PriceRule blue, bool countsDeaths = true)
    {
        Mode = mode;
        WinnerWhenBothFall = winnerWhenBothFall;
        Red = new TeamArmy(Tags.Red, red);
        Blue = new TeamArmy(Tags.Blue, blue);
        CountsDeaths = countsDeaths;
    }

    public string Mode { get; }

    /// <summary>The winner when both teams lose their last soldier in the same frame.</summary>
    public string WinnerWhenBothFall { get; }

    /// <summary>Whether a death in this battle takes the soldier off its team's count.</summary>
    public bool CountsDeaths { get; }

    public TeamArmy Red { get; }

    public TeamArmy Blue { get; }

    public bool Running { get; set; }

    /// <summary>"Red" or "Blue" once a fight has ended; null before.</summary>
    public string? Winner { get; private set; }

    public string WinnerText => Winner == null ? "" : Winner + " wins!";

    public TeamArmy? Army(string team) => team == Tags.Red ? Red : team == Tags.Blue ? Blue : null;

    /// <summary>Starts the fight when both teams have soldiers; false, with nothing changed, otherwise.</summary>
    public bool TryStart()
    {
        if (Red.Count == 0 || Blue.Count == 0) return false;
        Running = true;
        Winner = null;
        return true;
    }

    /// <summary>Ends a running fight once a team has no live soldier; true in the frame it ends.</summary>
    public bool CheckEnd()
    {
        if (!Running || (Red.Count != 0 && Blue.Count != 0)) return false;
        Running = false;
        Winner = Red.Count == 0 && Blue.Count == 0 ? WinnerWhenBothFall : Red.Count == 0 ? Tags.Blue : Tags.Red;
        return true;
    }

    /// <summary>Back to placement: no winner, not running.</summary>
    public void Stop()
    {
        Running = false;
        Winner = null;
    }

    /// <summary>A soldier of this battle died while it was running.</summary>
    public void NoteDeath(Entity unit)
    {
        if (!CountsDeaths || Army(unit.Tag) is not { } army) return;
        army.Count -= 1;
        army.NoteLost(UnitIdentity.KindOf(unit, army.Team));
    }

    /// <summary>A live soldier fell off the map: its price comes back and it counts as lost.</summary>
    public void NoteFall(Entity unit)
    {
        if (Army(unit.Tag) is not { } army) return;
        var kind = UnitIdentity.KindOf(unit, army.Team);
        army.Refund(unit);
        army.NoteLost(kind);
    }

    public void ClearLosses()
    {
        Red.ClearLosses();
        Blue.ClearLosses();
    }

    public void Reset()
    {
        Stop();
        Red.Reset();
        Blue.Reset();
    }
}
