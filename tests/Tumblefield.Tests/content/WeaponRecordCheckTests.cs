/*
 * Checks WeaponKinds in both directions: from a record to the bodies, slots and clip event
 * receivers that answer to it, and from a slot property or a kind's strike event back to a record.
 * EveryArmedSoldier supplies the animated twins and the hit box tags for two of the tests; the
 * others build their own soldiers, use a bare AnimationLogic or read the records alone. An empty
 * Slot, Tag or StrikeEvent means the record has none, and the checks pass over it.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Content;

/// <summary>
/// The weapon records against everything that names them: the weapon slots of the animated twin, the bodies the
/// soldiers and their missiles are built with, and the events their clips fire.
/// </summary>
public class WeaponRecordCheckTests
{
    /// <summary>Every soldier kind built once, with the missiles, balls and splashes its weapons make.</summary>
    private static (List<AnimationLogic> Twins, HashSet<string> HitBoxTags) EveryArmedSoldier()
    {
        var fx = new GameFixture("Lobby");
        // One twin is added per kind in the order of UnitKinds.All, and the last test relies on it
        // to pair twins[i] with the kind at index i.
        var twins = new List<AnimationLogic>();
        var tags = new HashSet<string>();
        foreach (var kind in UnitKinds.All)
        {
            var unit = Soldiers.Line(fx, kind, Tags.Red, 1, 6f)[0];
            var logic = unit.unitForAnimation!.GetComponent<AnimationLogic>()!;
            twins.Add(logic);
            var trees = new List<Platform.Scene.Entity> { unit.Entity };
            // Missiles and splashes are not part of the soldier's own tree, so their hit boxes are
            // reached only by instantiating the templates. They are placed 20 m down, away from
            // the soldiers.
            foreach (var template in ContentCheckTests.TemplatesOf(logic))
                trees.Add(fx.World.Instantiate(template, new Vector3(0, -20, 0), Quaternion.Identity));
            foreach (var tree in trees)
                foreach (var hitBox in tree.GetComponentsInChildren<HitBoxLogic>(includeInactive: true))
                    tags.Add(hitBox.Tag);
        }
        return (twins, tags);
    }

    [Fact]
    public void Every_weapon_record_has_its_model_on_some_soldier()
    {
        var (twins, tags) = EveryArmedSoldier();
        var missing = new List<string>();
        foreach (var weapon in WeaponKinds.All)
        {
            // One twin holding the weapon is enough, whichever kind it belongs to.
            if (weapon.Slot.Length > 0 && !twins.Any(t => t.Held(weapon) != null)) missing.Add($"no soldier holds a body in {weapon.Slot}");
            if (weapon.Tag.Length > 0 && !tags.Contains(weapon.Tag)) missing.Add($"no body is tagged \"{weapon.Tag}\"");
        }
        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }

    [Fact]
    public void Every_weapon_record_is_struck_by_an_event_the_twin_receives()
    {
        var fx = new GameFixture("Lobby");
        var unheard = new List<string>();
        var twins = UnitKinds.All.Select(k => Soldiers.Line(fx, k, Tags.Red, 1, 6f)[0].unitForAnimation!.GetComponent<Animator>()!).ToList();
        foreach (var weapon in WeaponKinds.All.Where(w => w.StrikeEvent.Length > 0))
            if (!twins.Any(a => a.HasReceiver(weapon.StrikeEvent))) unheard.Add($"\"{weapon.StrikeEvent}\"");
        Assert.True(unheard.Count == 0, "no receiver for " + string.Join(", ", unheard));
    }

    /// <summary>The named slots are views of the table, each of the record of its name; a new weapon needs none.</summary>
    [Fact]
    public void Every_named_weapon_slot_is_the_slot_of_the_record_of_that_name()
    {
        var logic = new AnimationLogic();
        // Properties are found by their Rigidbody type, so a newly added one is checked too.
        // NotEmpty keeps the loop from passing without a single slot to try.
        var named = typeof(AnimationLogic).GetProperties().Where(p => p.PropertyType == typeof(Rigidbody)).ToList();
        Assert.NotEmpty(named);
        foreach (var slot in named)
        {
            // SingleOrDefault gives null when no record has this slot name and throws when two
            // have it.
            var weapon = WeaponKinds.Held.SingleOrDefault(w => w.Slot == slot.Name);
            Assert.True(weapon != null, $"no weapon is held in {slot.Name}");
            var body = new Rigidbody();
            slot.SetValue(logic, body);
            // The body set through the property must come back both from Held, which looks it up
            // by record, and from the property, so the two cannot keep separate values.
            Assert.Same(body, logic.Held(weapon));
            Assert.Same(body, slot.GetValue(logic));
        }
    }

    [Fact]
    public void Weapons_that_share_a_tag_deal_the_same_and_no_two_share_a_slot_or_an_event()
    {
        // Records may share a tag if damage, heaviness and steel agree: two with equal damage of
        // which one is steel make two distinct triples, and Single fails.
        foreach (var sameTag in WeaponKinds.All.Where(w => w.Tag.Length > 0).GroupBy(w => w.Tag))
            Assert.Single(sameTag.Select(w => (w.Damage, w.Heavy, w.Steel)).Distinct());
        Assert.Equal(WeaponKinds.Held.Count, WeaponKinds.Held.Select(w => w.Slot).Distinct().Count());
        var events = WeaponKinds.All.Where(w => w.StrikeEvent.Length > 0).Select(w => w.StrikeEvent).ToList();
        Assert.Equal(events.Count, events.Distinct().Count());
    }

    [Fact]
    public void Every_kind_holds_the_weapon_its_attack_strikes_with()
    {
        var (twins, _) = EveryArmedSoldier();
        var unarmed = new List<string>();
        for (int i = 0; i < UnitKinds.All.Count; i++)
        {
            var tuning = KindCatalogue.For(UnitKinds.All[i]);
            // A kind passes unchecked when no record answers its strike event or when that record
            // has an empty slot, since there is then no held body to look for.
            if (WeaponKinds.StruckBy(tuning.StrikeEvent) is { Slot.Length: > 0 } weapon && twins[i].Held(weapon) == null)
                unarmed.Add($"{tuning.Kind.Name} strikes with {weapon.Slot} but holds nothing there");
        }
        Assert.True(unarmed.Count == 0, string.Join("; ", unarmed));
    }
}
