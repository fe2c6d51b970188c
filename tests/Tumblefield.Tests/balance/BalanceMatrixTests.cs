/*
 * Checks how battle results are gathered into a matrix of kind against opponent and how that is
 * written out as CSV and as a printed table. All but the mirror test share one small set of five
 * results, so the expected counts can be followed by hand. A result names the winning colour, and
 * SideIsRed says which colour the measured kind played, so the two together decide whether it won
 * or lost.
 */
using Tumblefield.Balance;
using Tumblefield.Units;

namespace Tumblefield.Tests.Balance;

public class BalanceMatrixTests
{
    /// <summary>
    /// Two swords against one axe: the first two arguments name the kinds being compared, the lists
    /// the armies that fight for them.
    /// </summary>
    private static readonly Matchup SwordAxe = new(UnitKinds.Sword, UnitKinds.Axe, [(UnitKinds.Sword, 2)], [(UnitKinds.Axe, 1)]);
    /// <summary>
    /// The healer is measured through the company it keeps: a sword and a healer against two
    /// swords.
    /// </summary>
    private static readonly Matchup HealerSword = new(UnitKinds.Healer, UnitKinds.Sword, [(UnitKinds.Sword, 1), (UnitKinds.Healer, 1)], [(UnitKinds.Sword, 2)]);

    /// <summary>Sword as Red wins, as Blue wins, as Blue loses, as Red is undecided; the healed swords win once as Red.</summary>
    private static BalanceMatrix Fixture(int secondMap = 3) => new(
    [
        new(new(SwordAxe, 3, 1, SideIsRed: true), Outcome.Red),
        new(new(SwordAxe, 3, 1, SideIsRed: false), Outcome.Blue),
        new(new(SwordAxe, secondMap, 2, SideIsRed: false), Outcome.Red),
        new(new(SwordAxe, secondMap, 2, SideIsRed: true), Outcome.Undecided),
        new(new(HealerSword, 3, 1, SideIsRed: true), Outcome.Red),
    ]);

    /// <summary>
    /// Points are wins plus half the undecided, over the battles: (2 + 0.5) / 4 = 0.625 for the
    /// sword and (1 + 0.5) / 4 = 0.375 for the axe, whose wins and losses are the sword's swapped.
    /// </summary>
    [Theory]
    [InlineData("Sword", "Axe", 4, 2, 1, 1, 0.625)]
    [InlineData("Axe", "Sword", 4, 1, 2, 1, 0.375)]
    [InlineData("Healer", "Sword", 1, 1, 0, 0, 1.0)]
    public void A_combat_pair_fills_both_its_cells_and_a_support_kind_only_its_own(string kind, string opponent, int battles, int wins, int losses, int undecided, double points)
    {
        var cell = Fixture().At(UnitKinds.ByName(kind)!, UnitKinds.ByName(opponent)!)!;
        Assert.Equal(new Cell(battles, wins, losses, undecided), cell);
        Assert.Equal(points, cell.Points, 6);
    }

    [Fact]
    public void No_cell_of_a_combat_kind_against_a_support_kind()
    {
        // The healer's battle is not turned round into a record for the sword, so the cell is null
        // and not a row of zeros. For the same reason the healer appears among the kinds but not
        // among the opponents.
        Assert.Null(Fixture().At(UnitKinds.Sword, UnitKinds.Healer));
        Assert.Equal([UnitKinds.Sword, UnitKinds.Axe, UnitKinds.Healer], Fixture().Kinds);
        Assert.Equal([UnitKinds.Sword, UnitKinds.Axe], Fixture().Opponents);
    }

    [Theory]
    [InlineData("Sword", 0.625)]
    [InlineData("Axe", 0.375)]
    [InlineData("Healer", 1.0)]
    public void The_mean_share_leaves_the_mirror_out(string kind, double mean) =>
        Assert.Equal(mean, Fixture().MeanShare(UnitKinds.ByName(kind)!)!.Value, 6);

    [Fact]
    public void Maps_are_kept_apart_and_pooled_over_all()
    {
        // Moves the second pair of battles to map 5: map 3 then holds the sword's two wins, map 5
        // its loss and its undecided battle. Leaving out the map adds them up.
        var matrix = Fixture(secondMap: 5);
        Assert.Equal([3, 5], matrix.Maps);
        Assert.Equal(new Cell(2, 2, 0, 0), matrix.At(UnitKinds.Sword, UnitKinds.Axe, 3));
        Assert.Equal(new Cell(2, 0, 1, 1), matrix.At(UnitKinds.Sword, UnitKinds.Axe, 5));
        Assert.Equal(new Cell(4, 2, 1, 1), matrix.At(UnitKinds.Sword, UnitKinds.Axe));
    }

    [Fact]
    public void A_mirror_cell_is_reds_record()
    {
        var mirror = new Matchup(UnitKinds.Sword, UnitKinds.Sword, [(UnitKinds.Sword, 5)], [(UnitKinds.Sword, 5)]);
        var matrix = new BalanceMatrix(
        [
            new(new(mirror, 1, 1, true), Outcome.Red),
            new(new(mirror, 1, 2, true), Outcome.Blue),
            new(new(mirror, 1, 3, true), Outcome.Red),
        ]);
        // Both sides are the same kind, so counting each battle from both would always balance
        // out. Only red's view is kept: three battles, two won and one lost.
        Assert.Equal(new Cell(3, 2, 1, 0), matrix.At(UnitKinds.Sword, UnitKinds.Sword, 1));
    }

    [Fact]
    public void The_csv_has_a_line_per_map_and_cell_with_its_counts()
    {
        // Win share here is wins over battles and gives nothing for undecided ones: the sword on
        // map 5 has 0.000 beside an undecided share of 0.500. Pairs that were not fought have no
        // line.
        Assert.Equal(
        [
            "map,kind,opponent,battles,wins,losses,undecided,win share,undecided share",
            "3,Sword,Axe,2,2,0,0,1.000,0.000",
            "3,Axe,Sword,2,0,2,0,0.000,0.000",
            "3,Healer,Sword,1,1,0,0,1.000,0.000",
            "5,Sword,Axe,2,0,1,1,0.000,0.500",
            "5,Axe,Sword,2,1,0,1,0.500,0.500",
        ], BalanceCsv.Lines(Fixture(secondMap: 5)));
    }

    [Fact]
    public void The_printed_matrix_gives_win_and_undecided_percentages_and_the_mean()
    {
        // The rows start at index 2. A cell reads wins~undecided in percent, so the sword's 2 and
        // 1 of 4 give 50~25. The last column is the mean of points, where 62.5 is printed as 63.
        var lines = BalanceTable.Matrix(Fixture()).ToList();
        // A row label takes 14 places, every cell 8, right-aligned.
        Assert.Equal("Sword".PadRight(14) + new string(' ', 8) + "   50~25" + "      63", lines[2]);
        Assert.Equal("Axe".PadRight(14) + "   25~25" + new string(' ', 8) + "      38", lines[3]);
        // With nothing undecided the ~ part is left out. The blank cell is the axe, which the
        // healer did not meet.
        Assert.Equal("Healer".PadRight(14) + "     100" + new string(' ', 8) + "     100", lines[4]);
    }
}
