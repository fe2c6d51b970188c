namespace Tumblefield.Units;

/// <summary>
/// Every weapon, the held ones in the order of the animated twin's weapon table. A weapon's tag, damage, slot and
/// strike are read from here and nowhere else.
/// </summary>
public static class WeaponKinds
{
    /// <summary>What a flying arrow takes from a shield bearer, whichever bone it meets.</summary>
    public const int ArrowToShieldBearer = 40;

    public static readonly WeaponKind Hand = new("Hand", 30) { Slot = "handRB", StrikeEvent = "Hit", StrikeForce = 1000f };
    public static readonly WeaponKind Shield = new(Tags.Shield, 20) { Slot = "shieldRB", StrikeEvent = "HitByShield", StrikeForce = 1000f };
    public static readonly WeaponKind Fork = new("Fork", 50) { Slot = "forkRB", StrikeEvent = "HitByFork", StrikeForce = 1000f };
    public static readonly WeaponKind Sword = new("Sword", 85) { Steel = true, Slot = "swordRB", StrikeEvent = "HitBySword", StrikeForce = 1000f };
    public static readonly WeaponKind Axe = new("Axe", 130) { Heavy = true, Steel = true, Slot = "axeRB", StrikeEvent = "HitByAxe", StrikeForce = 400f };
    public static readonly WeaponKind Arrow = new(Tags.Arrow, 120) { Slot = "arrowRB", StrikeEvent = "HitByArrow", StrikeForce = 200f, Style = StrikeStyle.Thrown };
    public static readonly WeaponKind Knight = new("Knight", 250) { Heavy = true, Steel = true, Slot = "knightRB", StrikeEvent = "HitByKnight", StrikeForce = 1000f };
    public static readonly WeaponKind WideSword = new("WideSword", 200) { Heavy = true, Steel = true, Slot = "wideSwordRB", StrikeEvent = "HitByWideSword", StrikeForce = 1000f };
    public static readonly WeaponKind Stick = new("Stick", 40) { Slot = "stickRB", StrikeEvent = "HitByStick", StrikeForce = 1000f };
    public static readonly WeaponKind Knife = new("Knife", 80) { Steel = true, Slot = "rightKnifeRB", StrikeEvent = "HitByRightKnife", StrikeForce = 1000f };

    /// <summary>The same knife in the other hand, struck by an event of its own.</summary>
    public static readonly WeaponKind LeftKnife = Knife with { Slot = "leftKnifeRB", StrikeEvent = "HitByLeftKnife" };

    public static readonly WeaponKind Saber = new("Saber", 85) { Steel = true, Slot = "saberRB", StrikeEvent = "HitBySaber", StrikeForce = 1000f };

    /// <summary>The giant's tree hurts nobody it touches: its blow bursts the <see cref="Icosphere"/> splash.</summary>
    public static readonly WeaponKind Tree = new("", 0) { Slot = "treeRB", StrikeEvent = "HitByTree", StrikeForce = 1000f, Style = StrikeStyle.Dropped };

    public static readonly WeaponKind Gun = new("", 250) { Slot = "gunRB", StrikeEvent = "GunShoot", Style = StrikeStyle.Shot };
    public static readonly WeaponKind Baton = new("Baton", 45) { Slot = "batonRB", StrikeEvent = "HitByBaton", StrikeForce = 10000f };
    public static readonly WeaponKind Spear = new(Tags.Spear, 300) { Heavy = true, Steel = true, Slot = "spearRB", StrikeEvent = "HitBySpear", StrikeForce = 1000f, Style = StrikeStyle.Thrown };
    public static readonly WeaponKind CannonBall = new(Tags.CannonBall, 350) { Heavy = true, StrikeEvent = "PushkaShoot", Style = StrikeStyle.Fired };
    public static readonly WeaponKind Icosphere = new(Tags.Icosphere, 100) { Heavy = true, Style = StrikeStyle.Burst };

    public static readonly IReadOnlyList<WeaponKind> All =
    [
        Hand, Shield, Fork, Sword, Axe, Arrow, Knight, WideSword, Stick, Knife, LeftKnife, Saber, Tree, Gun, Baton, Spear,
        CannonBall, Icosphere,
    ];

    /// <summary>The weapons a soldier holds, each in a slot of its own.</summary>
    public static readonly IReadOnlyList<WeaponKind> Held = [.. All.Where(w => w.Slot.Length > 0)];

    private static readonly Dictionary<string, WeaponKind> ByContactTag = All.Where(w => w.DealsContactDamage).DistinctBy(w => w.Tag).ToDictionary(w => w.Tag);
    private static readonly Dictionary<string, WeaponKind> ByStrikeEvent = All.Where(w => w.StrikeEvent.Length > 0).ToDictionary(w => w.StrikeEvent);

    /// <summary>The weapon whose touch the tag stands for (the two knives are one), or null when it is no weapon's.</summary>
    public static WeaponKind? Touching(string tag) => ByContactTag.GetValueOrDefault(tag);

    /// <summary>The weapon an animation event strikes with, or null.</summary>
    public static WeaponKind? StruckBy(string strikeEvent) => ByStrikeEvent.GetValueOrDefault(strikeEvent);

    /// <summary>The weapon's place in the weapon table, or -1 for one nobody holds.</summary>
    public static int SlotIndex(WeaponKind weapon)
    {
        for (int i = 0; i < Held.Count; i++)
            if (ReferenceEquals(Held[i], weapon)) return i;
        return -1;
    }
}
