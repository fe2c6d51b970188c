namespace Tumblefield.Platform.Navigation;

/// <summary>How a path query was answered.</summary>
public enum NavPathStatus
{
    /// <summary>The surface has no walkable cell at all.</summary>
    NoPath,
    /// <summary>The straight line was clear; no search was needed.</summary>
    Straight,
    /// <summary>A grid search found the route.</summary>
    Routed,
}
