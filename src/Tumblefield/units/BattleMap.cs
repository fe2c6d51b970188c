namespace Tumblefield.Units;

/// <summary>
/// One battlefield as the modes know it: its number in the map choice, its name, the analytics event the
/// sandbox sends when its scene opens on it (the two latest maps have none), whether its cameras clear to a
/// solid colour, over which its backdrop is drawn, instead of showing the sky, and whether that sky is the
/// desert's. How it is built is the content's.
/// </summary>
public sealed record BattleMap(int Number, string Name, string? OpenEvent = null, bool SolidBackdrop = false, bool DesertSky = false);
