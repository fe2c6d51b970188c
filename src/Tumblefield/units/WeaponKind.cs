namespace Tumblefield.Units;

/// <summary>What a weapon's strike event does with its body.</summary>
public enum StrikeStyle
{
    /// <summary>Pushed toward the target by its force times the offset to it (so a farther target is struck harder).</summary>
    Pushed,

    /// <summary>Pushed along the animated twin's down axis, wherever the target stands.</summary>
    Dropped,

    /// <summary>Let go of toward a point above the target; a new one is taken up later.</summary>
    Thrown,

    /// <summary>A shot along the line to the target that hurts the first soldier it meets.</summary>
    Shot,

    /// <summary>Held by no one: pushed out by the cannon that fires it.</summary>
    Fired,

    /// <summary>Held by no one: a volume that hurts the soldiers who enter it rather than those it touches.</summary>
    Burst,
}

/// <summary>
/// One weapon, all of it: the tag its body carries (empty when its body deals no contact damage), the damage of
/// an accepted hit, whether every such hit knocks a living victim over, whether it is steel (sparks and rings),
/// the weapon slot of the animated twin it is held in (empty for what nobody holds), and the event that strikes
/// with it, with its force and style. A kind names the weapons it carries; a new weapon is a record in
/// <see cref="WeaponKinds"/> and its body in the kind catalogue.
/// </summary>
public sealed record WeaponKind(string Tag, int Damage)
{
    public bool Heavy { get; init; }

    public bool Steel { get; init; }

    public string Slot { get; init; } = "";

    public string StrikeEvent { get; init; } = "";

    public float StrikeForce { get; init; }

    public StrikeStyle Style { get; init; }

    /// <summary>Dealt when its body touches an enemy's body part.</summary>
    public bool DealsContactDamage => Tag.Length > 0 && Style != StrikeStyle.Burst;
}
