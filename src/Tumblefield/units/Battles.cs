using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>The battles of the three modes in the current run; each keeps its state for the whole run.</summary>
public static class Battles
{
    private static BattleSet Set => EngineContext.Current.Part<BattleSet>();

    /// <summary>Both halves are placed by hand and priced; a draw goes to Blue.</summary>
    public static Battle Sandbox => Set.Sandbox;

    /// <summary>Red spends the level's budget against a preset Blue army; the player wins a draw.</summary>
    public static Battle Campaign => Set.Campaign;

    /// <summary>The demonstration behind the menu: deaths change only the soldier's tag.</summary>
    public static Battle Lobby => Set.Lobby;

    /// <summary>A battle is running in one of the three modes.</summary>
    public static bool IsRunning => Set.IsRunning;

    /// <summary>The running battle, if any: the sandbox, then the campaign, then the lobby.</summary>
    public static Battle? Running => Sandbox.Running ? Sandbox : Campaign.Running ? Campaign : Lobby.Running ? Lobby : null;

    /// <summary>The running battle whose counts a death changes: the sandbox before the campaign.</summary>
    public static Battle? Counting => Sandbox.Running ? Sandbox : Campaign.Running ? Campaign : null;

    /// <summary>The battle a soldier created in this scene belongs to, for the bookkeeping of a fall.</summary>
    public static Battle? ForScene(string? sceneName) =>
        sceneName == Sandbox.Mode ? Sandbox : sceneName == Campaign.Mode ? Campaign : null;

    /// <summary>A soldier took an accepted hit, in any mode; what keeps score of hits listens here.</summary>
    public static event Action<UnitLogic>? SoldierDamaged
    {
        add => Set.SoldierDamaged += value;
        remove => Set.SoldierDamaged -= value;
    }

    /// <summary>A soldier took an accepted hit: its listeners hear of it and the quiet clocks start again.</summary>
    public static void NoteDamage(UnitLogic victim, double now)
    {
        Set.TellDamaged(victim);
        NoteDamage(now);
    }

    /// <summary>Someone was hurt: the running battles' quiet clocks start again.</summary>
    public static void NoteDamage(double now)
    {
        var set = Set;
        set.Sandbox.NoteDamage(now);
        set.Campaign.NoteDamage(now);
        set.Lobby.NoteDamage(now);
    }
}
