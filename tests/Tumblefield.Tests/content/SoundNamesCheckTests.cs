/*
 * Gathers templates by reflection and from SoldierTemplates, instantiates each one and looks up
 * the sound its components name in GameSounds. Names that are not found are collected, so one
 * failure reports them together. A second test ties the steel tags to weapon records and checks
 * that a sword soldier carries a ClashSound on its sword.
 */
using System.Numerics;
using System.Reflection;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Content;

/// <summary>Every sound the scene data names is a sound the game has.</summary>
public sealed class SoundNamesCheckTests
{
    /// <summary>Every template kept in a static field of the game, and every soldier of both teams.</summary>
    private static IEnumerable<Template> AllTemplates()
    {
        // Only the assembly that holds GameSounds is searched, and only fields typed exactly
        // Template: one kept in a list or an array is not found. Fields of open generic types are
        // left out because reflection cannot read their value.
        var kept = typeof(GameSounds).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(Template) && !f.DeclaringType!.ContainsGenericParameters)
            .Select(f => (Template)f.GetValue(null)!);
        var soldiers = UnitKinds.All.SelectMany(kind => new[] { Tags.Red, Tags.Blue }.Select(team => SoldierTemplates.For(kind, team)));
        return kept.Concat(soldiers);
    }

    [Fact]
    public void Every_sound_a_template_names_exists()
    {
        var fx = new GameFixture();
        var named = new SortedSet<string>();
        var missing = new SortedSet<string>();
        foreach (var template in AllTemplates())
        {
            var root = fx.World.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                // Components are matched by a public field called exactly "sound" of type string;
                // renaming it or making it private takes the component out of this check without
                // an error.
                if (component.GetType().GetField("sound") is not { FieldType: var type } field || type != typeof(string)) continue;
                var sound = (string)field.GetValue(component)!;
                named.Add(sound);
                if (!GameSounds.Has(sound)) missing.Add($"{template.Name}: {component.GetType().Name} \"{sound}\"");
            }
            root.Destroy();
        }
        Assert.True(missing.Count == 0, "no such sound for " + string.Join("; ", missing));
        // The names seen must include these six, so a scan that finds no templates or no sound
        // fields fails instead of passing with nothing missing.
        Assert.Superset(new SortedSet<string> { GameSounds.ArrowImpact, GameSounds.SpearImpact, GameSounds.CannonImpact, GameSounds.CannonBoom, GameSounds.GunShot, GameSounds.PlacementPop }, named);
    }

    [Fact]
    public void Every_steel_weapon_is_a_weapon_and_every_soldiers_steel_rings()
    {
        Assert.All(SteelWeapons.Tags, tag => Assert.True(WeaponKinds.Touching(tag) != null, $"\"{tag}\" is no weapon"));
        var fx = new GameFixture();
        var unit = Soldiers.Line(fx, UnitKinds.Sword, Tags.Red, 1, 0f)[0];
        Assert.Contains(unit.Entity.GetComponentsInChildren<ClashSound>(), c => c.Tag == "Sword");
    }
}
