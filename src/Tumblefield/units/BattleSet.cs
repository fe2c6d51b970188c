namespace Tumblefield.Units;

/// <summary>The three modes' battles of one run.</summary>
public sealed class BattleSet
{
    public Battle Sandbox { get; } = new("Game", Tags.Blue, PriceRule.AddsUp, PriceRule.AddsUp);
    public Battle Campaign { get; } = new("Campaign", Tags.Red, PriceRule.SpendsBudget, PriceRule.Free);
    public Battle Lobby { get; } = new("Lobby", Tags.Blue, PriceRule.Free, PriceRule.Free, countsDeaths: false);

    public bool IsRunning => Sandbox.Running || Campaign.Running || Lobby.Running;

    /// <summary>A soldier of this run took an accepted hit.</summary>
    public event Action<UnitLogic>? SoldierDamaged;

    internal void TellDamaged(UnitLogic victim) => SoldierDamaged?.Invoke(victim);
}
