using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Units;

/// <summary>
/// One mode's battle: both armies, whether the fight is running, and who won it. Labels show this state and
/// tools read it; nothing reads the winner back from a label.
/// </summary>
public sealed class Battle
{
    /// <summary>A running fight in which nobody has been hurt for this long (game seconds) ends as a draw.</summary>
    public const double QuietSecondsToDraw = 60.0;

    public const string DrawText = "Draw!";

    private double lastDamage;
    private long endStep = -1;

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

    /// <summary>What the fight's chances are drawn from (who a blow throws over), afresh from it at every start.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The running fight's chances, drawn in the order things happen.</summary>
    public Random Chance { get; private set; } = new(1);

    /// <summary>"Red" or "Blue" once a fight has ended with a winner; null before and after a draw.</summary>
    public string? Winner { get; private set; }

    /// <summary>The fight ended with nobody hurt for <see cref="QuietSecondsToDraw"/>: healers alone, stop men alone, armies that cannot reach each other.</summary>
    public bool IsDraw { get; private set; }

    /// <summary>Game time at which the last fight started, and at which it ended (once it has).</summary>
    public double StartedAt { get; private set; }

    public double EndedAt { get; private set; }

    /// <summary>Whether the fight is solved deterministically (<see cref="FightPhysics"/>); otherwise it runs in fast mode.</summary>
    public bool Deterministic { get; set; } = true;

    /// <summary>The physics step the fight started on (<see cref="GameTime.FixedSteps"/>).</summary>
    public long StartStep { get; private set; }

    /// <summary>Physics steps the fight has run, or ran until it ended.</summary>
    public long StepsFought => (endStep >= 0 ? endStep : GameTime.FixedSteps) - StartStep;

    public string WinnerText => IsDraw ? DrawText : Winner == null ? "" : Winner + " wins!";

    public TeamArmy? Army(string team) => team == Tags.Red ? Red : team == Tags.Blue ? Blue : null;

    /// <summary>Starts the fight when both teams have soldiers; false, with nothing changed, otherwise.</summary>
    public bool TryStart() => TryStart(GameTime.Time);

    public bool TryStart(double now)
    {
        if (Red.Count == 0 || Blue.Count == 0) return false;
        Running = true;
        Winner = null;
        IsDraw = false;
        StartedAt = now;
        lastDamage = now;
        StartStep = GameTime.FixedSteps;
        endStep = -1;
        Chance = new Random(Seed);
        return true;
    }

    /// <summary>A soldier or cannon of the running fight took damage at <paramref name="now"/> (game seconds).</summary>
    public void NoteDamage(double now)
    {
        if (Running) lastDamage = now;
    }

    public bool CheckEnd() => CheckEnd(GameTime.Time);

    /// <summary>
    /// Ends a running fight once a team has no live soldier, or as a draw once nobody has been hurt for
    /// <see cref="QuietSecondsToDraw"/>; true in the frame it ends.
    /// </summary>
    public bool CheckEnd(double now)
    {
        if (!Running) return false;
        if (Red.Count != 0 && Blue.Count != 0)
        {
            if (now - lastDamage < QuietSecondsToDraw) return false;
            Running = false;
            endStep = GameTime.FixedSteps;
            IsDraw = true;
            EndedAt = now;
            return true;
        }
        Running = false;
        EndedAt = now;
        endStep = GameTime.FixedSteps;
        Winner = Red.Count == 0 && Blue.Count == 0 ? WinnerWhenBothFall : Red.Count == 0 ? Tags.Blue : Tags.Red;
        return true;
    }

    /// <summary>Back to placement: no winner, not running.</summary>
    public void Stop()
    {
        Running = false;
        Winner = null;
        IsDraw = false;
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
}
