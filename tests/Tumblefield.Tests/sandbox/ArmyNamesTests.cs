/*
 * Checks how BattleOptions.Army reads one "name:count" entry. The theory feeds it shown names and
 * internal names in mixed case and expects the same kind either way, and the fact checks the
 * message for a name it does not know.
 */
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Sandbox;

/// <summary>The runners take a kind by the name its card shows or by its own name, in any case.</summary>
public sealed class ArmyNamesTests
{
    /// <summary>
    /// Each row is the text given and the Name of the kind expected, so "Cannon:2" and "PUSHKA:2"
    /// must both end at Pushka.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Cannon:2", "Pushka" },
        { "cannon:2", "Pushka" },
        { "PUSHKA:2", "Pushka" },
        { "Gunner:2", "GunShooter" },
        { "gunshooter:2", "GunShooter" },
        { "Spearman:2", "SpearThrower" },
        { "SPEARTHROWER:2", "SpearThrower" },
        { "Doll:2", "DollWithBaton" },
        { "stop man:2", "StopMan" },
        { "Desert Child:2", "DesertChild" },
        { "sword:2", "Sword" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_kind_goes_by_either_name_in_any_case(string army, string kind)
    {
        var (parsed, count) = Assert.Single(BattleOptions.Army(army));
        Assert.Equal(kind, parsed.Name);
        Assert.Equal(2, count);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_names_to_use()
    {
        // The message has to pair the shown name with the internal one, so that whoever mistyped
        // can use either.
        var e = Assert.Throws<FormatException>(() => BattleOptions.Army("Dragon:2"));
        Assert.Contains("Cannon (Pushka)", e.Message, StringComparison.Ordinal);
        Assert.Contains("Spearman (SpearThrower)", e.Message, StringComparison.Ordinal);
        Assert.Contains("Gunner (GunShooter)", e.Message, StringComparison.Ordinal);
    }
}
