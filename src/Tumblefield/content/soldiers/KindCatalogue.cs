using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

/// <summary>The tuning of all eighteen kinds: health, reach, pace, look and weapons.</summary>
public static class KindCatalogue
{
    private const float Sight = 200f;
    /// <summary>
    /// The point lies 0.32 from the forearm's origin, down its own y axis, and so turns with the
    /// arm. Through Grip it anchors the joints that hold the cannon crewman's fists and places the
    /// shield bearer's strap; moving it shifts both.
    /// </summary>
    private static readonly Vector3 Fist = new(0, -0.32f, 0);

    /// <summary>
    /// Static fields are initialised in the order they are written, and the table below reads these
    /// colours while it is being built. They must therefore stay above it: a colour moved beneath
    /// All would still have its default value when the rows copy it.
    /// </summary>
    private static readonly Rgba Steel = new(170, 176, 186);
    private static readonly Rgba DarkSteel = new(96, 100, 110);
    /// <summary>
    /// Used for weapons alone: the shield, fork, stick and tree, and what the archer holds. No
    /// clothing changes with it.
    /// </summary>
    private static readonly Rgba Wood = new(122, 84, 50);
    /// <summary>
    /// Shared by the king's crown and armour and the healer's weapon, so recolouring one recolours
    /// the other.
    /// </summary>
    private static readonly Rgba Gold = new(232, 186, 60);
    private static readonly Rgba Leather = new(110, 74, 46);
    private static readonly Rgba Straw = new(214, 190, 110);
    private static readonly Rgba Cloth = new(236, 232, 220);
    private static readonly Rgba Forest = new(64, 110, 58);
    private static readonly Rgba Sand = new(214, 188, 140);
    private static readonly Rgba Charcoal = new(46, 44, 48);

    /// <summary>A blade or pole held in the fist pointing forward; length from the fist.</summary>
    private static WeaponDesign Pole(WeaponKind weapon, float length, float width, float thickness, float mass, Rgba color, Hand hand = Hand.Right) =>
        new(weapon, hand, new Vector3(thickness, width, length), new Vector3(0, 0, length * 0.42f), mass, color);

    private static readonly WeaponDesign Fists = new(WeaponKinds.Hand, Hand.Right, new(0.13f, 0.13f, 0.13f), Vector3.Zero, 0.8f, SoldierLook.Skin, Primitive.Sphere);

    /// <remarks>
    /// Health only counts in whole hits of the fixed weapon damages, so it shifts a match-up in steps; the damage
    /// time-out is the finer lever and weighs most on the outnumbered side, since a crowd lands one hit per time-out.
    /// </remarks>
    public static readonly IReadOnlyList<KindTuning> All =
    [
        // A crowd of the cheapest lands its blows no faster than its victims' time-outs allow: bums last instead.
        new(Kind: UnitKinds.Bum, Health: 220, HitDistance: 1.3f, LookRadius: Sight, DamageTimeOut: 3.5f,
            Scale: 1f, Attack: AttackStyle.Punch, StrikeEvent: "Hit", AttackSeconds: 0.7f, WalkSpeed: 1.5f,
            Look: new SoldierLook(new Rgba(120, 96, 70), Headwear.None, Rgba.White), Weapons: [Fists]),
        // From his raised guard the shove reaches about a metre, so he steps in that close.
        // His shove hurts least of all, so he wins by lasting: 450 health and a shove each 0.8 s lost to nearly everyone.
        new(Kind: UnitKinds.Shield, Health: 560, HitDistance: 1.0f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1f, Attack: AttackStyle.Bash, StrikeEvent: "HitByShield", AttackSeconds: 0.6f, WalkSpeed: 1.4f,
            Look: new SoldierLook(DarkSteel, Headwear.Helmet, Steel),
            Weapons: [new WeaponDesign(WeaponKinds.Shield, Hand.Left, new(0.6f, 0.72f, 0.07f), new(0, 0, -0.06f), 3f, Wood, Drops: true, TeamFace: true)]),
        new(Kind: UnitKinds.Peasant, Health: 125, HitDistance: 1.9f, LookRadius: Sight, DamageTimeOut: 2.2f,
            Scale: 1f, Attack: AttackStyle.Thrust, StrikeEvent: "HitByFork", AttackSeconds: 1.0f, WalkSpeed: 1.4f,
            Look: new SoldierLook(new Rgba(90, 110, 60), Headwear.WideHat, Straw), Weapons: [Pole(WeaponKinds.Fork, 1.6f, 0.14f, 0.05f, 1.6f, Wood)]),
        new(Kind: UnitKinds.Sword, Health: 220, HitDistance: 1.7f, LookRadius: Sight, DamageTimeOut: 2.6f,
            Scale: 1f, Attack: AttackStyle.Swing, StrikeEvent: "HitBySword", AttackSeconds: 0.9f, WalkSpeed: 1.4f,
            Look: new SoldierLook(DarkSteel, Headwear.Helmet, Steel), Weapons: [Pole(WeaponKinds.Sword, 0.95f, 0.09f, 0.03f, 1.4f, Steel)]),
        new(Kind: UnitKinds.Axe, Health: 280, HitDistance: 1.8f, LookRadius: Sight, DamageTimeOut: 2.5f,
            Scale: 1f, Attack: AttackStyle.Chop, StrikeEvent: "HitByAxe", AttackSeconds: 1.0f, WalkSpeed: 1.3f,
            Look: new SoldierLook(Charcoal, Headwear.Helmet, DarkSteel, Armour: true, ArmourColor: DarkSteel),
            Weapons: [Pole(WeaponKinds.Axe, 1.0f, 0.32f, 0.06f, 1.6f, new Rgba(140, 140, 150))]),
        // Weak up close: the lightest blows kill him in two, and a crowd lands one a second.
        new(Kind: UnitKinds.Archer, Health: 40, HitDistance: 12f, LookRadius: Sight, DamageTimeOut: 1f,
            Scale: 1f, Attack: AttackStyle.Shoot, StrikeEvent: "HitByArrow", AttackSeconds: 5.5f, WalkSpeed: 1.4f,
            Look: new SoldierLook(Leather, Headwear.Hood, Forest), Weapons: [new WeaponDesign(null, Hand.Left, new(0.05f, 1.1f, 0.08f), new(0, -0.02f, 0.05f), 0.6f, Wood)]),
        new(Kind: UnitKinds.King, Health: 350, HitDistance: 2.2f, LookRadius: Sight, DamageTimeOut: 1.2f,
            Scale: 1.25f, Attack: AttackStyle.Swing, StrikeEvent: "HitByKnight", AttackSeconds: 2.2f, WalkSpeed: 1.2f,
            Look: new SoldierLook(new Rgba(120, 30, 110), Headwear.Crown, Gold, Armour: true, ArmourColor: Gold, TeamTrousers: true),
            Weapons: [Pole(WeaponKinds.Knight, 1.25f, 0.12f, 0.04f, 3f, new Rgba(220, 224, 232))]),
        new(Kind: UnitKinds.Guardsman, Health: 390, HitDistance: 1.8f, LookRadius: Sight, DamageTimeOut: 0.9f,
            Scale: 1.15f, Attack: AttackStyle.Chop, StrikeEvent: "HitByWideSword", AttackSeconds: 1.6f, WalkSpeed: 1.2f,
            Look: new SoldierLook(DarkSteel, Headwear.Helmet, Steel, Armour: true, ArmourColor: Steel),
            Weapons: [Pole(WeaponKinds.WideSword, 1.3f, 0.26f, 0.05f, 4f, Steel)]),
        new(Kind: UnitKinds.StopMan, Health: 400, HitDistance: 2f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1.1f, Attack: AttackStyle.Idle, StrikeEvent: "", AttackSeconds: 1f, WalkSpeed: 0f,
            Look: new SoldierLook(Cloth, Headwear.Cap, Cloth), Weapons: []),
        new(Kind: UnitKinds.Wanderer, Health: 95, HitDistance: 2.0f, LookRadius: Sight, DamageTimeOut: 2.2f,
            Scale: 1f, Attack: AttackStyle.Thrust, StrikeEvent: "HitByStick", AttackSeconds: 1.0f, WalkSpeed: 1.5f,
            Look: new SoldierLook(new Rgba(110, 90, 70), Headwear.Hood, new Rgba(120, 100, 80)), Weapons: [Pole(WeaponKinds.Stick, 1.4f, 0.06f, 0.06f, 1f, Wood)]),
        // Quickest on his feet, he meets the enemy first and alone: 175 health lets him outlast two sword cuts.
        new(Kind: UnitKinds.DesertChild, Health: 175, HitDistance: 1.7f, LookRadius: Sight, DamageTimeOut: 3.5f,
            Scale: 0.8f, Attack: AttackStyle.DualStab, StrikeEvent: "HitByRightKnife", AttackSeconds: 0.7f, WalkSpeed: 2.0f,
            Look: new SoldierLook(Sand, Headwear.Turban, Cloth),
            Weapons: [Pole(WeaponKinds.Knife, 0.4f, 0.06f, 0.02f, 0.6f, Steel), Pole(WeaponKinds.LeftKnife, 0.4f, 0.06f, 0.02f, 0.6f, Steel, Hand.Left)]),
        new(Kind: UnitKinds.Fencer, Health: 140, HitDistance: 1.9f, LookRadius: Sight, DamageTimeOut: 2.25f,
            Scale: 1f, Attack: AttackStyle.Thrust, StrikeEvent: "HitBySaber", AttackSeconds: 1.0f, WalkSpeed: 1.6f,
            Look: new SoldierLook(Charcoal, Headwear.WideHat, Charcoal), Weapons: [Pole(WeaponKinds.Saber, 1.4f, 0.1f, 0.03f, 0.9f, new Rgba(210, 214, 222))]),
        // Thirty health every eight seconds did not pay for the soldiers a healer costs.
        new(Kind: UnitKinds.Healer, Health: 150, HitDistance: 4f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1f, Attack: AttackStyle.Heal, StrikeEvent: "HealerHill", AttackSeconds: 4f, WalkSpeed: 1.3f,
            Look: new SoldierLook(Cloth, Headwear.Hood, Cloth), Weapons: [new WeaponDesign(null, Hand.Right, new(0.05f, 0.05f, 1.5f), new(0, 0, 0.3f), 1f, Gold)]),
        // At 0.2 s between hits a crowd of axes felled him in fifteen seconds.
        new(Kind: UnitKinds.Giant, Health: 2600, HitDistance: 2.4f, LookRadius: Sight, DamageTimeOut: 0.6f,
            Scale: 3.2f, Attack: AttackStyle.Slam, StrikeEvent: "HitByTree", AttackSeconds: 3.5f, WalkSpeed: 1.0f,
            Look: new SoldierLook(new Rgba(96, 70, 44), Headwear.None, Rgba.White),
            Weapons: [new WeaponDesign(WeaponKinds.Tree, Hand.Right, new(0.12f, 0.12f, 1.3f), new(0, 0, 0.55f), 6f, Wood)]),
        new(Kind: UnitKinds.GunShooter, Health: 90, HitDistance: 16f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1f, Attack: AttackStyle.Shoot, StrikeEvent: "GunShoot", AttackSeconds: 3.5f, WalkSpeed: 1.4f,
            Look: new SoldierLook(new Rgba(70, 80, 60), Headwear.Cap, new Rgba(60, 70, 50)),
            Weapons: [new WeaponDesign(WeaponKinds.Gun, Hand.Right, new(0.06f, 0.9f, 0.1f), new(0, -0.3f, 0), 2f, Charcoal)]),
        new(Kind: UnitKinds.Pushka, Health: 150, HitDistance: 30f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1f, Attack: AttackStyle.Cannon, StrikeEvent: "PushkaShoot", AttackSeconds: 5.5f, WalkSpeed: 1.0f,
            Look: new SoldierLook(new Rgba(80, 70, 60), Headwear.Cap, Charcoal), Weapons: [Fists]),
        // The shortest arm on the field: he takes a hit or two walking into reach, so he must outlast the first blows.
        new(Kind: UnitKinds.DollWithBaton, Health: 165, HitDistance: 1.5f, LookRadius: Sight, DamageTimeOut: 3.2f,
            Scale: 0.85f, Attack: AttackStyle.Swing, StrikeEvent: "HitByBaton", AttackSeconds: 0.7f, WalkSpeed: 1.6f,
            Look: new SoldierLook(new Rgba(240, 200, 210), Headwear.None, Rgba.White), Weapons: [Pole(WeaponKinds.Baton, 0.6f, 0.08f, 0.08f, 1.4f, new Rgba(60, 40, 30))]),
        // Nearer and slower to throw: from 12 m two volleys landed before any charge arrived, and they won almost everything.
        new(Kind: UnitKinds.SpearThrower, Health: 45, HitDistance: 8f, LookRadius: Sight, DamageTimeOut: 3,
            Scale: 1f, Attack: AttackStyle.Throw, StrikeEvent: "HitBySpear", AttackSeconds: 4.5f, WalkSpeed: 1.4f,
            Look: new SoldierLook(Leather, Headwear.None, Rgba.White), Weapons: []),
    ];

    /// <summary>
    /// Looks a kind up by comparing it with each row in table order. A new kind needs a row in All
    /// before anything asks for it here. The weapon list of the result may be empty, as for StopMan
    /// and SpearThrower, or hold two entries, as for DesertChild, so callers can't count on exactly
    /// one.
    /// </summary>
    public static KindTuning For(UnitKind kind)
    {
        // The first match wins, so a second row for the same kind would never be returned. Asking
        // for Shield passes over the Bum row and stops at the second.
        foreach (var t in All)
            if (t.Kind == kind) return t;
        // Reached only when no row matches. The exception names the kind, so a missing row shows
        // up at the lookup and callers need no check for an absent result.
        throw new ArgumentException($"No tuning for {kind.Name}.", nameof(kind));
    }

    /// <summary>Where a weapon is gripped, in the forearm's frame.</summary>
    public static Vector3 Grip => Fist;
}
