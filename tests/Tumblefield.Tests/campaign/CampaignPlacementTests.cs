/*
 * Checks what placing, refunding and rebuilding Red soldiers does to the campaign's money and
 * counters. A test builds a CampaignFixture, chooses a level, which sets the budget and the Blue
 * army, places soldiers and then reads the static fields of UnitSpawnLogicForCampany. In those
 * statics redUnitsCost is the money still left, so it falls with a placement and rises with a
 * refund, while moneyForRedUnits is the whole budget. The level has to be chosen before anything
 * is placed, because that is what fills the purse.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

public sealed class CampaignPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder, disposed when the case ends.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Level 1 at difficulty 3 has 300 coins, and six bums at 50 each use them up, so the seventh
    /// must fail on money alone. The three counters are captured before the attempt and compared
    /// after a frame, which would expose a soldier or a count that arrives late.
    /// </summary>
    [Fact]
    public void A_placement_the_money_does_not_pay_for_is_refused_and_changes_nothing()
    {
        var fx = new CampaignFixture(difficulty: 3);
        // The refusal's text is read from this component at the end, so it has to be attached
        // before the refused placement.
        fx.World.Build(() => fx.Spawn.moneyWarning = fx.World.CreateEntity("Warning").AddComponent<MoneyWarning>());
        fx.ChooseLevel(1);
        fx.PlaceRow(UnitKinds.Bum, 6);
        Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsCost);
        var before = (UnitSpawnLogicForCampany.redUnitsAmount, UnitSpawnLogicForCampany.redSpawnedUnitsAmount, UnitSpawnLogicForCampany.redPlacedUnitsAmount);

        Assert.False(fx.Place(UnitKinds.Bum, 8, 12));
        fx.Game.Frames(1);
        Assert.Equal(6, fx.Team(Tags.Red).Length);
        Assert.Equal(before, (UnitSpawnLogicForCampany.redUnitsAmount, UnitSpawnLogicForCampany.redSpawnedUnitsAmount, UnitSpawnLogicForCampany.redPlacedUnitsAmount));
        Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal("Not enough coins: Bum costs 50, 0 left", fx.Spawn.moneyWarning!.Message);
    }

    /// <summary>
    /// The archer is tried first on the spot the first bum then takes, so this also shows that a
    /// refusal leaves the place free. The bums then spend 100 - 50 - 50 = 0.
    /// </summary>
    [Fact]
    public void With_100_left_an_archer_is_refused_and_two_bums_spend_it_to_nothing()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        // Overwrites the money left directly, in place of spending the level's 600 down to 100.
        UnitSpawnLogicForCampany.redUnitsCost = 100;
        Assert.False(fx.Place(UnitKinds.Archer, 0, 6));
        Assert.True(fx.Place(UnitKinds.Bum, 0, 6));
        Assert.True(fx.Place(UnitKinds.Bum, 0, 9));
        Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal(0, UnitSpawnLogicForCampany.archersCount);
    }

    /// <summary>
    /// Red may stand only where z is above 0: the line itself (0) is refused like -0.1 just behind
    /// it. The untouched 600 coins and zero count show that nothing was charged.
    /// </summary>
    [Theory]
    [InlineData("Bum", -6f)]
    [InlineData("Sword", -0.1f)]
    [InlineData("King", -20f)]
    [InlineData("Bum", 0f)]
    public void The_blue_half_and_the_middle_line_place_nothing(string kind, float z)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        Assert.False(fx.Spawn.PlaceOnHalf(new Vector3(20, 0, z), kind));
        Assert.Equal((600, 0f), (UnitSpawnLogicForCampany.redUnitsCost, UnitSpawnLogicForCampany.redUnitsAmount));
    }

    /// <summary>
    /// The height is added to the y of the point given, not measured from zero: a King put at y 0.5
    /// is created at 0.5 + 2.7 = 3.2.
    /// </summary>
    [Theory]
    [InlineData("King", 2.7f)]
    [InlineData("Guardsman", 2.4f)]
    [InlineData("StopMan", 2.4f)]
    [InlineData("Sword", 1.8f)]
    [InlineData("Archer", 1.8f)]
    public void Taller_kinds_are_created_higher_above_the_ground(string kind, float height)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(6);
        Assert.True(fx.Spawn.PlaceOnHalf(new Vector3(3, 0.5f, 6), kind));
        Assert.Equal(0.5f + height, fx.Spawn.unit!.Position.Y, 4);
    }

    /// <summary>
    /// The standing soldier is at (2, 6). A point at x -2 is compared as if it were at x 2, so (-2,
    /// 6.5) is refused as only 0.5 away although the real gap is about 4. At (-2, 7.2) the gap is
    /// 1.2 in z, and at (3.1, 6) it is 1.1 in x, so both are accepted.
    /// </summary>
    [Theory]
    [InlineData(-2f, 6.5f, false)]
    [InlineData(-2f, 7.2f, true)]
    [InlineData(3.1f, 6f, true)]
    public void Red_soldiers_keep_one_unit_apart_by_absolute_coordinates(float x, float z, bool placed)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(6);
        Assert.True(fx.Place(UnitKinds.Bum, 2, 6));
        fx.Game.Frames(1);
        Assert.Equal(placed, fx.Place(UnitKinds.Bum, x, z));
    }

    /// <summary>
    /// The money left is noted before the fight and must be the same after the restart: the rebuilt
    /// army is paid for once, from a full purse. The counters likewise come back as 4 placed and 2
    /// archers, not doubled to 8 and 4.
    /// </summary>
    [Fact]
    public void A_restart_rebuilds_both_armies_and_charges_and_counts_red_again()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Archer, 2);
        // A z of its own keeps the bums clear of the archers' row, since soldiers closer than one
        // unit are refused.
        fx.PlaceRow(UnitKinds.Bum, 2, z: 9);
        int left = UnitSpawnLogicForCampany.redUnitsCost;
        fx.Company.StartFighting();
        fx.Game.Frames(5);
        fx.Company.Restart();
        fx.Game.Frames(1);
        Assert.Equal((4, 10), (fx.Team(Tags.Red).Length, fx.Team(Tags.Blue).Length));
        Assert.Equal(left, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal((4f, 2), (UnitSpawnLogicForCampany.redPlacedUnitsAmount, UnitSpawnLogicForCampany.archersCount));
        Assert.False(CompanyLogic.play);
    }

    /// <summary>
    /// Two swords cost 400. When one drops below the map its 200 come back, so the amount spent
    /// falls to 200 and one Red soldier remains.
    /// </summary>
    [Fact]
    public void A_red_soldier_falling_off_the_map_gives_its_price_back()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.Company.StartFighting();
        int spent = UnitSpawnLogicForCampany.moneyForRedUnits - UnitSpawnLogicForCampany.redUnitsCost;
        fx.Team(Tags.Red)[0].Position = new Vector3(0, -60, 5);
        fx.Game.Frames(2);
        Assert.Equal(spent - 200, UnitSpawnLogicForCampany.moneyForRedUnits - UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal(1f, UnitSpawnLogicForCampany.redUnitsAmount);
    }

    /// <summary>
    /// Three swords leave 1250 - 600 = 650, and taking back the last one makes it 850.
    /// redPlacedUnitsAmount stays at 3 after that removal, so it is not the number of soldiers
    /// standing. Once the whole army is deleted, Restart has no Red soldiers to rebuild and brings
    /// back only the seven Blue ones.
    /// </summary>
    [Fact]
    public void Removing_the_red_army_leaves_blue_and_the_whole_budget_and_the_last_placement_refunds()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Sword, 3);
        fx.Company.DeleteLastRedUnit();
        fx.Game.Frames(1);
        Assert.Equal((2, 1250 - 400), (fx.Team(Tags.Red).Length, UnitSpawnLogicForCampany.redUnitsCost));
        Assert.Equal(3f, UnitSpawnLogicForCampany.redPlacedUnitsAmount);

        fx.Company.DeleteRedUnits();
        fx.Company.Restart();
        fx.Game.Frames(1);
        Assert.Empty(fx.Team(Tags.Red));
        Assert.Equal(7, fx.Team(Tags.Blue).Length);
        Assert.Equal(1250, UnitSpawnLogicForCampany.redUnitsCost);
    }
}
