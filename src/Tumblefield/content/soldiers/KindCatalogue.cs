using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

/// <summary>The tuning of all eighteen kinds: health, reach, pace, look and weapons.</summary>
public static class KindCatalogue
{
    private const float Look = 200f;
    private static readonly Vector3 Fist = new(0, -0.32f, 0);

    private static readonly Rgba Steel = new(170, 176, 186);
    private static readonly Rgba DarkSteel = new(96, 100, 110);
    private static readonly Rgba Wood = new(122, 84, 50);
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
        new(UnitKinds.Bum, 220, 1.3f, Look, 3.5f, 1f, AttackStyle.Punch, "Hit", 0.7f, 1.5f,
            new SoldierLook(new Rgba(120, 96, 70), Headwear.None, Rgba.White), [Fists]),
        // From his raised guard the shove reaches about a metre, so he steps in that close.
        new(UnitKinds.Shield, 450, 1.0f, Look, 3, 1f, AttackStyle.Bash, "HitByShield", 0.8f, 1.4f,
            new SoldierLook(DarkSteel, Headwear.Helmet, Steel),
            [new WeaponDesign(WeaponKinds.Shield, Hand.Left, new(0.6f, 0.72f, 0.07f), new(0, 0, -0.06f), 3f, Wood, Drops: true, TeamFace: true)]),
        new(UnitKinds.Peasant, 125, 1.9f, Look, 2.2f, 1f, AttackStyle.Thrust, "HitByFork", 1.0f, 1.4f,
            new SoldierLook(new Rgba(90, 110, 60), Headwear.WideHat, Straw), [Pole(WeaponKinds.Fork, 1.6f, 0.14f, 0.05f, 1.6f, Wood)]),
        new(UnitKinds.Sword, 220, 1.7f, Look, 2.6f, 1f, AttackStyle.Swing, "HitBySword", 0.9f, 1.4f,
            new SoldierLook(DarkSteel, Headwear.Helmet, Steel), [Pole(WeaponKinds.Sword, 0.95f, 0.09f, 0.03f, 1.4f, Steel)]),
        new(UnitKinds.Axe, 280, 1.8f, Look, 2.5f, 1f, AttackStyle.Chop, "HitByAxe", 1.0f, 1.3f,
            new SoldierLook(Charcoal, Headwear.Helmet, DarkSteel, Armour: true, ArmourColor: DarkSteel),
            [Pole(WeaponKinds.Axe, 1.0f, 0.32f, 0.06f, 1.6f, new Rgba(140, 140, 150))]),
        // Weak up close: the lightest blows kill him in two, and a crowd lands one a second.
        new(UnitKinds.Archer, 40, 12f, Look, 1f, 1f, AttackStyle.Shoot, "HitByArrow", 5.5f, 1.4f,
            new SoldierLook(Leather, Headwear.Hood, Forest), [new WeaponDesign(null, Hand.Left, new(0.05f, 1.1f, 0.08f), new(0, -0.02f, 0.05f), 0.6f, Wood)]),
        new(UnitKinds.King, 350, 2.2f, Look, 1.2f, 1.25f, AttackStyle.Swing, "HitByKnight", 2.2f, 1.2f,
            new SoldierLook(new Rgba(120, 30, 110), Headwear.Crown, Gold, Armour: true, ArmourColor: Gold, TeamTrousers: true),
            [Pole(WeaponKinds.Knight, 1.25f, 0.12f, 0.04f, 3f, new Rgba(220, 224, 232))]),
        new(UnitKinds.Guardsman, 390, 1.8f, Look, 0.9f, 1.15f, AttackStyle.Chop, "HitByWideSword", 1.6f, 1.2f,
            new SoldierLook(DarkSteel, Headwear.Helmet, Steel, Armour: true, ArmourColor: Steel),
            [Pole(WeaponKinds.WideSword, 1.3f, 0.26f, 0.05f, 4f, Steel)]),
        new(UnitKinds.StopMan, 400, 2f, Look, 3, 1.1f, AttackStyle.Idle, "", 1f, 0f,
            new SoldierLook(Cloth, Headwear.Cap, Cloth), []),
        new(UnitKinds.Wanderer, 95, 2.0f, Look, 2.2f, 1f, AttackStyle.Thrust, "HitByStick", 1.0f, 1.5f,
            new SoldierLook(new Rgba(110, 90, 70), Headwear.Hood, new Rgba(120, 100, 80)), [Pole(WeaponKinds.Stick, 1.4f, 0.06f, 0.06f, 1f, Wood)]),
        new(UnitKinds.DesertChild, 140, 1.7f, Look, 3.5f, 0.8f, AttackStyle.DualStab, "HitByRightKnife", 0.7f, 2.0f,
            new SoldierLook(Sand, Headwear.Turban, Cloth),
            [Pole(WeaponKinds.Knife, 0.4f, 0.06f, 0.02f, 0.6f, Steel), Pole(WeaponKinds.LeftKnife, 0.4f, 0.06f, 0.02f, 0.6f, Steel, Hand.Left)]),
        new(UnitKinds.Fencer, 140, 1.9f, Look, 2.25f, 1f, AttackStyle.Thrust, "HitBySaber", 1.0f, 1.6f,
            new SoldierLook(Charcoal, Headwear.WideHat, Charcoal), [Pole(WeaponKinds.Saber, 1.4f, 0.1f, 0.03f, 0.9f, new Rgba(210, 214, 222))]),
        // Thirty health every eight seconds did not pay for the soldiers a healer costs.
        new(UnitKinds.Healer, 150, 4f, Look, 3, 1f, AttackStyle.Heal, "HealerHill", 4f, 1.3f,
            new SoldierLook(Cloth, Headwear.Hood, Cloth), [new WeaponDesign(null, Hand.Right, new(0.05f, 0.05f, 1.5f), new(0, 0, 0.3f), 1f, Gold)]),
        // At 0.2 s between hits a crowd of axes felled him in fifteen seconds.
        new(UnitKinds.Giant, 2600, 2.4f, Look, 0.6f, 3.2f, AttackStyle.Slam, "HitByTree", 3.5f, 1.0f,
            new SoldierLook(new Rgba(96, 70, 44), Headwear.None, Rgba.White),
            [new WeaponDesign(WeaponKinds.Tree, Hand.Right, new(0.12f, 0.12f, 1.3f), new(0, 0, 0.55f), 6f, Wood)]),
        new(UnitKinds.GunShooter, 90, 16f, Look, 3, 1f, AttackStyle.Shoot, "GunShoot", 3.5f, 1.4f,
            new SoldierLook(new Rgba(70, 80, 60), Headwear.Cap, new Rgba(60, 70, 50)),
            [new WeaponDesign(WeaponKinds.Gun, Hand.Right, new(0.06f, 0.9f, 0.1f), new(0, -0.3f, 0), 2f, Charcoal)]),
        new(UnitKinds.Pushka, 150, 30f, Look, 3, 1f, AttackStyle.Cannon, "PushkaShoot", 5.5f, 1.0f,
            new SoldierLook(new Rgba(80, 70, 60), Headwear.Cap, Charcoal), [Fists]),
        new(UnitKinds.DollWithBaton, 110, 1.5f, Look, 3.2f, 0.85f, AttackStyle.Swing, "HitByBaton", 0.8f, 1.6f,
            new SoldierLook(new Rgba(240, 200, 210), Headwear.None, Rgba.White), [Pole(WeaponKinds.Baton, 0.6f, 0.08f, 0.08f, 1.4f, new Rgba(60, 40, 30))]),
        // Nearer and slower to throw: from 12 m two volleys landed before any charge arrived, and they won almost everything.
        new(UnitKinds.SpearThrower, 45, 8f, Look, 3, 1f, AttackStyle.Throw, "HitBySpear", 4.5f, 1.4f,
            new SoldierLook(Leather, Headwear.None, Rgba.White), []),
    ];

    public static KindTuning For(UnitKind kind)
    {
        foreach (var t in All)
            if (t.Kind == kind) return t;
        throw new ArgumentException($"No tuning for {kind.Name}.", nameof(kind));
    }

    /// <summary>Where a weapon is gripped, in the forearm's frame.</summary>
    public static Vector3 Grip => Fist;
}
