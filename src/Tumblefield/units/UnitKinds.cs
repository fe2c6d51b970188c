namespace Tumblefield.Units;

/// <summary>The eighteen kinds in table order, with their prices.</summary>
public static class UnitKinds
{
    public const string None = "None";

    public static readonly UnitKind Bum = new("Bum", 50);
    public static readonly UnitKind Shield = new("Shield", 150);
    public static readonly UnitKind Peasant = new("Peasant", 125);
    public static readonly UnitKind Sword = new("Sword", 200);
    public static readonly UnitKind Axe = new("Axe", 400);
    public static readonly UnitKind Archer = new("Archer", 250);
    public static readonly UnitKind King = new("King", 1200);
    public static readonly UnitKind Guardsman = new("Guardsman", 700);
    public static readonly UnitKind StopMan = new("StopMan", 300);
    public static readonly UnitKind Wanderer = new("Wanderer", 75);
    public static readonly UnitKind DesertChild = new("DesertChild", 125);
    public static readonly UnitKind Fencer = new("Fencer", 150);
    public static readonly UnitKind Healer = new("Healer", 300);
    public static readonly UnitKind Giant = new("Giant", 7000);
    public static readonly UnitKind GunShooter = new("GunShooter", 500);
    public static readonly UnitKind Pushka = new("Pushka", 700);
    public static readonly UnitKind DollWithBaton = new("DollWithBaton", 75);
    public static readonly UnitKind SpearThrower = new("SpearThrower", 150);

    public static readonly IReadOnlyList<UnitKind> All =
    [
        Bum, Shield, Peasant, Sword, Axe, Archer, King, Guardsman, StopMan,
        Wanderer, DesertChild, Fencer, Healer, Giant, GunShooter, Pushka, DollWithBaton, SpearThrower,
    ];

    public static UnitKind? ByName(string name)
    {
        foreach (var k in All)
            if (k.Name == name) return k;
        return null;
    }

    /// <summary>The kind whose instance name for that team is this name, if any.</summary>
    public static UnitKind? ByInstanceName(string instanceName, string team)
    {
        foreach (var k in All)
        {
            string n = team == Tags.Red ? k.RedInstanceName : k.BlueInstanceName;
            if (n == instanceName) return k;
        }
        return null;
    }
}
