/*
 * Looks each kind up by name and compares its price with a row written by hand, so a changed price
 * has to be changed here as well.
 */
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>Every kind's price, written out as the price table gives it.</summary>
public class KindPriceTests
{
    [Theory]
    [InlineData("Bum", 50)]
    [InlineData("Shield", 150)]
    [InlineData("Peasant", 125)]
    [InlineData("Sword", 200)]
    [InlineData("Axe", 400)]
    [InlineData("Archer", 250)]
    [InlineData("King", 1200)]
    [InlineData("Guardsman", 700)]
    [InlineData("StopMan", 300)]
    [InlineData("Wanderer", 75)]
    [InlineData("DesertChild", 125)]
    [InlineData("Fencer", 150)]
    [InlineData("Healer", 300)]
    [InlineData("Giant", 7000)]
    [InlineData("GunShooter", 500)]
    [InlineData("Pushka", 700)]
    [InlineData("DollWithBaton", 75)]
    [InlineData("SpearThrower", 150)]
    public void Each_kind_costs_its_price(string kind, int price) => Assert.Equal(price, UnitKinds.ByName(kind)!.Price);

    /// <summary>
    /// Equals the number of price rows above, so a kind added without a row there makes this count
    /// fail.
    /// </summary>
    [Fact]
    public void There_are_eighteen_kinds() => Assert.Equal(18, UnitKinds.All.Count);
}
