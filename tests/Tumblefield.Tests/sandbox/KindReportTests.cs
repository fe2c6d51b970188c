/*
 * Checks the per-kind lines of a battle report: KindReport.Take builds them from the world and the
 * damage ledger, and KindReport.Average merges the lines of several runs. Both are compared as
 * printed text, so the rounding is tested too.
 */
using System.Numerics;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class KindReportTests
{
    [Fact]
    public void A_run_reports_every_fielded_kind_of_each_team_from_identities_and_the_ledger()
    {
        var fx = new SandboxFixture();
        var archers = Enumerable.Range(0, 3).Select(i => fx.PlaceRed(UnitKinds.Archer, new Vector3(i * 3, 1.8f, 5))!).ToList();
        fx.PlaceRed(UnitKinds.Healer, new Vector3(0, 1.8f, 9));
        fx.PlaceBlue(UnitKinds.Archer, new Vector3(0, 1.8f, -5));
        BattleLedger.NoteDealt(archers[0], 120);
        BattleLedger.NoteDealt(archers[1], 120);
        // Only the tag changes and the entity stays in the world, so the archer leaves the
        // survivors but still counts as fielded: 2/3.
        archers[2].Tag = Tags.Died;
        BattleLedger.NoteHealed(fx.Game.World.FindAllWithTag(Tags.Red).First(e => UnitIdentity.KindOf(e) == UnitKinds.Healer), 30);
        var lines = KindReport.Take(fx.Game.World, Battles.Sandbox).Select(l => l.ToString());
        Assert.Equal(
        [
            "Red Archer dealt 240 healed 0 survivors 2/3",
            "Red Healer dealt 0 healed 30 survivors 1/1",
            "Blue Archer dealt 0 healed 0 survivors 1/1",
        ], lines);
    }

    [Fact]
    public void The_summary_averages_each_team_and_kind_over_all_runs()
    {
        var sword = UnitKinds.Sword;
        IReadOnlyList<KindLine> first = [new(Tags.Red, sword, 1000, 0, 3, 10), new(Tags.Blue, sword, 500, 0, 0, 10)];
        IReadOnlyList<KindLine> second = [new(Tags.Red, sword, 235, 0, 4, 10), new(Tags.Blue, sword, 800, 0, 2, 10)];
        // Red's damage is (1000 + 235) / 2 = 617.5, printed as 618, and its survivors (3 + 4) / 2
        // = 3.5. Blue's (0 + 2) / 2 prints as 1, without a decimal.
        Assert.Equal(
            ["Red Sword dealt 618 healed 0 survivors 3.5/10", "Blue Sword dealt 650 healed 0 survivors 1/10"],
            KindReport.Average([first, second]).Select(l => l.ToString()));
    }
}
