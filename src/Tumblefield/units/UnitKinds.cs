/*
 * Holds one shared UnitKind instance per soldier kind, with its number, catalogue tab and traits.
 * Battle code reads the traits rather than comparing names: UnitLogic and AnimationLogic branch on
 * flags such as CannonCrew or Heals. ByName turns a stored name back into the shared instance by
 * searching All.
 */
namespace Tumblefield.Units;

/// <summary>The eighteen kinds in table order. Adding a kind is one entry here and its tuning in the kind catalogue.</summary>
public static class UnitKinds
{
    /// <summary>
    /// Not an entry of All, so ByName gives null for it.
    /// </summary>
    public const string None = "None";

    public static readonly UnitKind Bum = new("Bum", 50) { Tab = CatalogueTab.SecretUnits };
    public static readonly UnitKind Shield = new("Shield", 150) { Tab = CatalogueTab.Kingdom, ShieldBearer = true };
    public static readonly UnitKind Peasant = new("Peasant", 125) { Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Sword = new("Sword", 200) { Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Axe = new("Axe", 400) { Tab = CatalogueTab.Kingdom };
    public static readonly UnitKind Archer = new("Archer", 250) { Tab = CatalogueTab.Kingdom, Ranged = true };
    public static readonly UnitKind King = new("King", 1200) { Tab = CatalogueTab.Kingdom, ExtraHeight = 0.9f };
    public static readonly UnitKind Guardsman = new("Guardsman", 700) { Tab = CatalogueTab.Kingdom, ExtraHeight = 0.6f };
    /// <summary>
    /// StopsTeammates keeps UnitLogic.Think out of its fighting branch, so this kind neither
    /// approaches nor strikes by itself.
    /// </summary>
    public static readonly UnitKind StopMan = new("StopMan", 300)
    {
        DisplayName = "Stop man", Tab = CatalogueTab.SecretUnits, ExtraHeight = 0.6f, StopsTeammates = true,
    };
    public static readonly UnitKind Wanderer = new("Wanderer", 75) { Tab = CatalogueTab.DesertPeople };
    public static readonly UnitKind DesertChild = new("DesertChild", 125) { DisplayName = "Desert child", Tab = CatalogueTab.DesertPeople };
    public static readonly UnitKind Fencer = new("Fencer", 150) { Tab = CatalogueTab.DesertPeople };
    /// <summary>
    /// TargetsOwnTeam makes the target search look under the healer's own team tag; Heals makes
    /// other healers pass him over as a patient.
    /// </summary>
    public static readonly UnitKind Healer = new("Healer", 300) { Tab = CatalogueTab.DesertPeople, TargetsOwnTeam = true, Heals = true };
    public static readonly UnitKind Giant = new("Giant", 7000) { Tab = CatalogueTab.Ancients, ExtraHeight = 4f, StrikesTheGround = true };
    public static readonly UnitKind GunShooter = new("GunShooter", 500) { DisplayName = "Gunner", Tab = CatalogueTab.SecretUnits, Ranged = true };
    public static readonly UnitKind Pushka = new("Pushka", 700) { DisplayName = "Cannon", Tab = CatalogueTab.Ancients, CannonCrew = true, Ranged = true };
    public static readonly UnitKind DollWithBaton = new("DollWithBaton", 75) { DisplayName = "Doll", Tab = CatalogueTab.SecretUnits };
    public static readonly UnitKind SpearThrower = new("SpearThrower", 150) { DisplayName = "Spearman", Tab = CatalogueTab.DesertPeople, Ranged = true };

    /// <summary>
    /// Must stay below the kinds: static initializers run in textual order, so a kind declared
    /// later would be stored here as null.
    /// </summary>
    public static readonly IReadOnlyList<UnitKind> All =
    [
        Bum, Shield, Peasant, Sword, Axe, Archer, King, Guardsman, StopMan,
        Wanderer, DesertChild, Fencer, Healer, Giant, GunShooter, Pushka, DollWithBaton, SpearThrower,
    ];

    /// <summary>
    /// Matches Name exactly, case included, and not DisplayName: "Pushka" finds the cannon,
    /// "Cannon" gives null.
    /// </summary>
    public static UnitKind? ByName(string name)
    {
        foreach (var k in All)
            if (k.Name == name) return k;
        return null;
    }
}
