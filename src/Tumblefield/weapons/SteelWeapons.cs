using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>The tags of weapons of metal: they spark and ring where staves, batons, shields and fists knock.</summary>
public static class SteelWeapons
{
    public static readonly IReadOnlySet<string> Tags = WeaponKinds.All.Where(w => w.Steel && w.Tag.Length > 0).Select(w => w.Tag).ToHashSet();
}
