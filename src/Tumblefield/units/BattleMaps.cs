namespace Tumblefield.Units;

/// <summary>
/// The battlefields in the order the map choice numbers them. Every count of maps is this list's; a new map is an
/// entry here and its definition in the content's map list, in the same place.
/// </summary>
public static class BattleMaps
{
    public static readonly BattleMap LonelyIsland = new(0, "Lonely island", "lonely_island_open");
    public static readonly BattleMap Desert = new(1, "Desert", "desert_open", DesertSky: true);
    public static readonly BattleMap AncientCity = new(2, "Ancient city", "ancient_city_open");
    public static readonly BattleMap Plane = new(3, "Plane", "plane_open");
    public static readonly BattleMap Hill = new(4, "Hill", "hill_open");
    public static readonly BattleMap TwoHills = new(5, "Two hills", "two_hill_open", SolidBackdrop: true);
    public static readonly BattleMap TwoFortresses = new(6, "Two fortresses", "two_fortresses_open", SolidBackdrop: true);
    public static readonly BattleMap FrozenLake = new(7, "Frozen lake", SolidBackdrop: true);
    public static readonly BattleMap CanyonBridge = new(8, "Canyon bridge", SolidBackdrop: true);

    public static readonly IReadOnlyList<BattleMap> All =
    [
        LonelyIsland, Desert, AncientCity, Plane, Hill, TwoHills, TwoFortresses, FrozenLake, CanyonBridge,
    ];

    public static int Count => All.Count;

    /// <summary>The map of that number, or null when there is none.</summary>
    public static BattleMap? Find(int number) => number >= 0 && number < All.Count ? All[number] : null;

    /// <summary>"0 lonely island, 1 desert, ...", for option help.</summary>
    public static string Listing => string.Join(", ", All.Select(m => $"{m.Number} {m.Name.ToLowerInvariant()}"));
}
