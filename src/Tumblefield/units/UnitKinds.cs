/*
 * Builds the fixed table of soldier kinds and finds a kind by name. Each kind is one shared record
 * whose traits other code reads to choose behaviour, and the list gathers them in order. Both
 * lookups walk that list, so a kind left out of it cannot be found by name. TeamArmy sizes its
 * per-kind counters by the list and uses a kind's position there as the index, throwing for a kind
 * that is not listed.
 */
namespace Tumblefield.Units;

/// <summary>The eighteen kinds in table order. Adding a kind is one entry here and its tuning in the kind catalogue.</summary>
public static class UnitKinds
{
    /// <summary>
    /// No listed kind bears this name, so both lookups return null for it.
    /// </summary>
    public const string None = "None";

    /// <summary>
    /// The name also builds the template names, here RedBumPrefab and BlueBumPrefab, so renaming a
    /// kind changes which templates it asks for.
    /// </summary>
    public static readonly UnitKind Bum = new("Bum", 50) { RussianName = "Бродяга", Tab = CatalogueTab.SecretUnits };
    public static readonly UnitKind Shield = new("Shield", 150) { RussianName = "Щитоносец", Tab = CatalogueTab.Kingdom, ShieldBearer = true };
    public static readonly UnitKind Peasant = new("Peasant", 125) { RussianName = "Крестьянин", Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Sword = new("Sword", 200) { RussianName = "Мечник", Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Axe = new("Axe", 400) { RussianName = "Топорщик", Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Archer = new("Archer", 250) { RussianName = "Лучник", Tab = CatalogueTab.Kingdom, Ranged = true };
    public static readonly UnitKind King = new("King", 1200) { RussianName = "Король", Tab = CatalogueTab.Kingdom, ExtraHeight = 0.9f };
    public static readonly UnitKind Guardsman = new("Guardsman", 700) { RussianName = "Стражник", Tab = CatalogueTab.Kingdom, ExtraHeight = 0.6f };
    /// <summary>
    /// StopsTeammates keeps UnitLogic from entering its fighting branch, even with a target.
    /// </summary>
    public static readonly UnitKind StopMan = new("StopMan", 300)
    {
        RussianName = "Стоп-человек", DisplayName = "Stop man", Tab = CatalogueTab.SecretUnits, ExtraHeight = 0.6f, StopsTeammates = true,
    };
    public static readonly UnitKind Wanderer = new("Wanderer", 75) { RussianName = "Странник", Tab = CatalogueTab.DesertPeople };
    public static readonly UnitKind DesertChild = new("DesertChild", 125) { RussianName = "Дитя пустыни", DisplayName = "Desert child", Tab = CatalogueTab.DesertPeople };
    public static readonly UnitKind Fencer = new("Fencer", 150) { RussianName = "Фехтовальщик", Tab = CatalogueTab.DesertPeople };
    /// <summary>
    /// TargetsOwnTeam makes the target search look for the healer's own team tag, skipping the
    /// healer itself.
    /// </summary>
    public static readonly UnitKind Healer = new("Healer", 300) { RussianName = "Лекарь", Tab = CatalogueTab.DesertPeople, TargetsOwnTeam = true, Heals = true };
    /// <summary>
    /// Stands 1.8 + 4 = 5.8 above the ground when placed.
    /// </summary>
    public static readonly UnitKind Giant = new("Giant", 7000) { RussianName = "Великан", Tab = CatalogueTab.Ancients, ExtraHeight = 4f, StrikesTheGround = true };
    public static readonly UnitKind GunShooter = new("GunShooter", 500) { RussianName = "Стрелок", DisplayName = "Gunner", Tab = CatalogueTab.SecretUnits, Ranged = true };
    public static readonly UnitKind Pushka = new("Pushka", 700) { RussianName = "Пушка", DisplayName = "Cannon", Tab = CatalogueTab.Ancients, CannonCrew = true, Ranged = true };
    public static readonly UnitKind DollWithBaton = new("DollWithBaton", 75) { RussianName = "Кукла", DisplayName = "Doll", Tab = CatalogueTab.SecretUnits };
    public static readonly UnitKind SpearThrower = new("SpearThrower", 150) { RussianName = "Копейщик", DisplayName = "Spearman", Tab = CatalogueTab.DesertPeople, Ranged = true };

    /// <summary>
    /// Must stay below the kinds: static fields initialise in textual order, so a kind declared
    /// later would enter the list as null.
    /// </summary>
    public static readonly IReadOnlyList<UnitKind> All =
    [
        Bum, Shield, Peasant, Sword, Axe, Archer, King, Guardsman, StopMan,
        Wanderer, DesertChild, Fencer, Healer, Giant, GunShooter, Pushka, DollWithBaton, SpearThrower,
    ];

    /// <summary>
    /// Matches the stored name exactly, case included: "Pushka" is found, "pushka" and "Cannon" are
    /// not.
    /// </summary>
    public static UnitKind? ByName(string name)
    {
        foreach (var k in All)
            if (k.Name == name) return k;
        return null;
    }

    /// <summary>The kind a player names: by its own name or by the name its card shows, in any case.</summary>
    public static UnitKind? ByAnyName(string name)
    {
        // The first match in table order wins, so names and card labels should not clash between
        // kinds. "gunner" finds GunShooter by its label; Russian names are not compared.
        foreach (var k in All)
            if (string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase) || string.Equals(k.DisplayName, name, StringComparison.OrdinalIgnoreCase))
                return k;
        return null;
    }
}
