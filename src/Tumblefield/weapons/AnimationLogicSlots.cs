/*
 * Keeps the soldier's weapon bodies in one array, reached by weapon record through Held and Hold
 * or by the named properties, which store nothing themselves. Both ways ask WeaponKinds.SlotIndex
 * for the position, so a body set under one is seen under the other: once a re-armed archer sets
 * arrowRB, Held for the arrow's record returns the new body. Reading is lenient and writing strict
 * about a weapon without a slot.
 */
using Tumblefield.Platform.Physics;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// The weapon bodies the soldier holds, one slot per held weapon in the order of <see cref="WeaponKinds.Held"/>.
/// The named slots are the names the scene data and the throws use; a new weapon needs none.
/// </summary>
public sealed partial class AnimationLogic
{
    /// <summary>
    /// Entries start null; an index from SlotIndex must stay below the length taken here.
    /// </summary>
    private readonly Rigidbody?[] held = new Rigidbody?[WeaponKinds.Held.Count];

    /// <summary>
    /// Null means either a weapon without a slot (negative index) or an empty slot; Strike copes
    /// with both and adds no force.
    /// </summary>
    public Rigidbody? Held(WeaponKind weapon)
    {
        int slot = WeaponKinds.SlotIndex(weapon);
        return slot < 0 ? null : held[slot];
    }

    /// <summary>
    /// Passing null empties the slot. Only the reference changes: joints and the body held before
    /// are left to the caller.
    /// </summary>
    public void Hold(WeaponKind weapon, Rigidbody? body)
    {
        int slot = WeaponKinds.SlotIndex(weapon);
        if (slot < 0) throw new ArgumentException($"Nobody holds a {weapon.Tag}: it has no slot.", nameof(weapon));
        held[slot] = body;
    }

    public Rigidbody? handRB { get => Held(WeaponKinds.Hand); set => Hold(WeaponKinds.Hand, value); }
    public Rigidbody? shieldRB { get => Held(WeaponKinds.Shield); set => Hold(WeaponKinds.Shield, value); }
    public Rigidbody? forkRB { get => Held(WeaponKinds.Fork); set => Hold(WeaponKinds.Fork, value); }
    public Rigidbody? swordRB { get => Held(WeaponKinds.Sword); set => Hold(WeaponKinds.Sword, value); }
    public Rigidbody? axeRB { get => Held(WeaponKinds.Axe); set => Hold(WeaponKinds.Axe, value); }
    public Rigidbody? arrowRB { get => Held(WeaponKinds.Arrow); set => Hold(WeaponKinds.Arrow, value); }
    public Rigidbody? knightRB { get => Held(WeaponKinds.Knight); set => Hold(WeaponKinds.Knight, value); }
    public Rigidbody? wideSwordRB { get => Held(WeaponKinds.WideSword); set => Hold(WeaponKinds.WideSword, value); }
    public Rigidbody? stickRB { get => Held(WeaponKinds.Stick); set => Hold(WeaponKinds.Stick, value); }
    public Rigidbody? rightKnifeRB { get => Held(WeaponKinds.Knife); set => Hold(WeaponKinds.Knife, value); }
    public Rigidbody? leftKnifeRB { get => Held(WeaponKinds.LeftKnife); set => Hold(WeaponKinds.LeftKnife, value); }
    public Rigidbody? saberRB { get => Held(WeaponKinds.Saber); set => Hold(WeaponKinds.Saber, value); }
    public Rigidbody? treeRB { get => Held(WeaponKinds.Tree); set => Hold(WeaponKinds.Tree, value); }
    public Rigidbody? gunRB { get => Held(WeaponKinds.Gun); set => Hold(WeaponKinds.Gun, value); }
    public Rigidbody? batonRB { get => Held(WeaponKinds.Baton); set => Hold(WeaponKinds.Baton, value); }
    public Rigidbody? spearRB { get => Held(WeaponKinds.Spear); set => Hold(WeaponKinds.Spear, value); }
}
