namespace Tumblefield.Platform.Navigation;

/// <summary>Extent and resolution of a surface and the size of the agents that walk it.</summary>
public sealed record NavBuildSettings
{
    public float MinX { get; init; } = -60f;
    public float MinZ { get; init; } = -60f;
    public float MaxX { get; init; } = 60f;
    public float MaxZ { get; init; } = 60f;
    public float CellSize { get; init; } = 0.5f;
    /// <summary>Blocked ground is widened by this much so a body's centre keeps its shoulders off walls.</summary>
    public float AgentRadius { get; init; } = 0.4f;
    /// <summary>Ground rising steeper than this between neighbouring cells is not walkable.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "Cell size must be positive.");
        if (!(MaxX > MinX) || !(MaxZ > MinZ)) throw new ArgumentException("Bounds must have a positive extent.");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "Agent radius must not be negative.");
        if (!(MaxSlopeDegrees > 0f && MaxSlopeDegrees < 90f))
            throw new ArgumentOutOfRangeException(nameof(MaxSlopeDegrees), MaxSlopeDegrees, "Slope limit must lie between 0 and 90 degrees.");
    }
}
