namespace Tumblefield.Units;

/// <summary>Contact damage by the tag of the touching weapon, in the order the tags are tried.</summary>
public static class DamageTable
{
    public const int ArrowToShieldBearer = 40;
    public const int Icosphere = 100;

    public static readonly IReadOnlyList<(string Tag, int Damage)> Weapons =
    [
        ("Hand", 30),
        ("Shield", 20),
        ("Fork", 50),
        ("Sword", 85),
        ("Axe", 130),
        ("Arrow", 120),
        ("Knight", 250),
        ("WideSword", 200),
        ("Stick", 40),
        ("Knife", 80),
        ("Saber", 85),
        ("CannonBall", 350),
        ("Baton", 45),
        ("Spear", 300),
    ];

    /// <summary>Weapons whose every accepted hit knocks a living victim over (the giant's splash does too).</summary>
    public static readonly IReadOnlySet<string> Heavy = new HashSet<string> { "Axe", "Knight", "WideSword", "CannonBall", "Spear" };

    /// <summary>The first matching tag decides; -1 when the tag is no weapon.</summary>
    public static int IndexOf(string tag)
    {
        for (int i = 0; i < Weapons.Count; i++)
            if (Weapons[i].Tag == tag) return i;
        return -1;
    }
}
