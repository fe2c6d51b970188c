
namespace Tumblefield.Units;

/// <summary>The battles of the three modes; each keeps its state for the whole run of the program.</summary>
public static class Battles
{
    /// <summary>Both halves are placed by hand and priced; a draw goes to Blue.</summary>
    public static readonly Battle Sandbox = new("Game", Tags.Blue, PriceRule.AddsUp, PriceRule.AddsUp);

    /// <summary>Red spends the level's budget against a preset Blue army; the player wins a draw.</summary>
    public static readonly Battle Campaign = new("Campaign", Tags.Red, PriceRule.SpendsBudget, PriceRule.Free);

    /// <summary>The demonstration behind the menu: deaths change only the soldier's tag.</summary>
    public static readonly Battle Lobby = new("Lobby", Tags.Blue, PriceRule.Free, PriceRule.Free, countsDeaths: false);

    /// <summary>A battle is running in one of the three modes.</summary>
    public static bool IsRunning => Sandbox.Running || Campaign.Running || Lobby.Running;

    /// <summary>The running battle, if any: the sandbox, then the campaign, then the lobby.</summary>
    public static Battle? Running => Sandbox.Running ? Sandbox : Campaign.Running ? Campaign : Lobby.Running ? Lobby : null;

    /// <summary>The running battle whose counts a death changes: the sandbox before the campaign.</summary>
    public static Battle? Counting => Sandbox.Running ? Sandbox : Campaign.Running ? Campaign : null;

    /// <summary>The battle a soldier created in this scene belongs to, for the bookkeeping of a fall.</summary>
    public static Battle? ForScene(string? sceneName) =>
        sceneName == Sandbox.Mode ? Sandbox : sceneName == Campaign.Mode ? Campaign : null;

    /// <summary>A soldier took an accepted hit, in any mode; what keeps score of hits listens here.</summary>
    public static event Action<UnitLogic>? SoldierDamaged;

    /// <summary>A soldier took an accepted hit: its listeners hear of it and the quiet clocks start again.</summary>
    public static void NoteDamage(UnitLogic victim, double now)
    {
        SoldierDamaged?.Invoke(victim);
        NoteDamage(now);
    }

    /// <summary>Someone was hurt: the running battles' quiet clocks start again.</summary>
    public static void NoteDamage(double now)
    {
        Sandbox.NoteDamage(now);
        Campaign.NoteDamage(now);
        Lobby.NoteDamage(now);
    }

    internal static void ResetAll()
    {
        Sandbox.Reset();
        Campaign.Reset();
        Lobby.Reset();
    }
}
