using Tumblefield.Units;

namespace Tumblefield.Content.Ui;

/// <summary>Which kinds the catalogue shows under each of its four tabs.</summary>
public static class KindCategories
{
    public static readonly IReadOnlyList<(string Title, UnitKind[] Kinds)> All =
    [
        ("Kingdom", [UnitKinds.Peasant, UnitKinds.Shield, UnitKinds.Sword, UnitKinds.Axe, UnitKinds.Archer, UnitKinds.Guardsman, UnitKinds.King]),
        ("Desert people", [UnitKinds.DesertChild, UnitKinds.Fencer, UnitKinds.SpearThrower, UnitKinds.Wanderer, UnitKinds.Healer]),
        ("Secret units", [UnitKinds.Bum, UnitKinds.DollWithBaton, UnitKinds.StopMan, UnitKinds.GunShooter]),
        ("Ancients", [UnitKinds.Giant, UnitKinds.Pushka]),
    ];
}
