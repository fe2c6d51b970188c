using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// A fight as it can be played again: the build that fought it, the map, the seed of its chances, both armies'
/// placements in the order they are fielded, the player's inputs by step, and how it ended.
/// </summary>
public sealed record Replay(string Build, int Map, int Seed, IReadOnlyList<ReplayPlacement> Placements,
    IReadOnlyList<ReplayInput> Inputs, ReplayOutcome Outcome)
{
    /// <summary>Soldiers a replay may hold per team: as many as a team records placements for.</summary>
    public const int MostPerTeam = TeamArmy.MaxPlacements;

    /// <summary>Inputs a replay may hold; a long fight steered all the way stays well below it.</summary>
    public const int MostInputs = 100_000;
}
