namespace Tumblefield.Replays;

/// <summary>How a fight ended: after how many steps, the winner's text ("Red wins!", "Draw!") and the final state's hash.</summary>
public readonly record struct ReplayOutcome(long Steps, string Winner, string Hash);
