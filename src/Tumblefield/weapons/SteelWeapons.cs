namespace Tumblefield.Weapons;

/// <summary>Weapons of metal, by tag: they spark and ring where staves, batons, shields and fists knock.</summary>
public static class SteelWeapons
{
    public static readonly IReadOnlySet<string> Tags = new HashSet<string> { "Sword", "Axe", "Knight", "WideSword", "Knife", "Saber", "Spear" };
}
