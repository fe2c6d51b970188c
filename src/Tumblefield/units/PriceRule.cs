namespace Tumblefield.Units;

/// <summary>How a team pays for its soldiers.</summary>
public enum PriceRule
{
    /// <summary>The purse is the army's price: every soldier adds to it and nothing is refused.</summary>
    AddsUp,

    /// <summary>The purse is the money left: every soldier takes its price off, and one it cannot pay is refused.</summary>
    SpendsBudget,

    /// <summary>Soldiers cost nothing; the purse stays as it is.</summary>
    Free,
}
