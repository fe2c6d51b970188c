/*
 * Checks the battle report at three levels. The command-line runner is run once and its JSON
 * report is compared with the text it prints, which the two regexes take apart; the figures and
 * chart columns are computed from hand-made BattleReport values; and the report panel is opened
 * and closed through the real win screen. The runner test compares two outputs of the same run, so
 * it needs no fixed battle result.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tumblefield.BattleCore.Report;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Tests.FrontDoor;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Report;

/// <summary>The battle report: its figures against the runner's own lines, the chart's columns, and the window's panel.</summary>
public sealed partial class BattleReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder and
    /// Dispose removes it from use afterwards.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheReportsFiguresAreTheRunnersAndItsPictureIsDrawn()
    {
        string json = Path.Combine(folder.Path, "report.json");
        string png = Path.Combine(folder.Path, "report.png");
        using var output = new StringWriter();
        using var errors = new StringWriter();

        int exit = Program.Run(["battle", "--red", "Sword:3,Archer:2,Healer:1", "--blue", "Axe:2,Bum:3", "--seconds", "90",
            "--report", json, "--report-png", png, "--data-dir", folder.Path], output, errors);

        Assert.Equal(0, exit);
        string printed = output.ToString();
        using var document = JsonDocument.Parse(File.ReadAllText(json));
        var run = Assert.Single(document.RootElement.GetProperty("runs").EnumerateArray());
        var head = RunLine().Match(printed);
        Assert.True(head.Success, printed);
        // The JSON holds only the team's name, or null when nobody won, so it is turned into the
        // printed wording: "Red" becomes "Red wins!" and null becomes "undecided".
        Assert.Equal(head.Groups["winner"].Value, run.GetProperty("winner").ValueKind == JsonValueKind.Null ? "undecided" : run.GetProperty("winner").GetString() + " wins!");
        // The report keeps more precision than the printed line, so its value is rounded the same
        // way before comparing. The invariant culture keeps the decimal point on machines set to a
        // comma.
        Assert.Equal(head.Groups["seconds"].Value, run.GetProperty("seconds").GetDouble().ToString("0.0", CultureInfo.InvariantCulture));
        Assert.Equal(int.Parse(head.Groups["down"].Value, CultureInfo.InvariantCulture), run.GetProperty("knockedDown").GetInt32());
        Assert.Equal(int.Parse(head.Groups["up"].Value, CultureInfo.InvariantCulture), run.GetProperty("gotUp").GetInt32());

        var kinds = run.GetProperty("kinds").EnumerateArray().ToList();
        var lines = KindLine().Matches(printed);
        Assert.Equal(lines.Count, kinds.Count);
        // Three Red kinds and two Blue ones were fielded. The fixed number also stops the loop
        // below from passing on no lines at all.
        Assert.Equal(5, kinds.Count);
        foreach (Match line in lines)
        {
            // Matched on team and kind together, since one kind may fight on both sides; Single
            // fails on a missing or doubled entry.
            var k = kinds.Single(k => k.GetProperty("team").GetString() == line.Groups["team"].Value && k.GetProperty("kind").GetString() == line.Groups["kind"].Value);
            Assert.Equal(line.Groups["dealt"].Value, k.GetProperty("dealt").GetDouble().ToString("0", CultureInfo.InvariantCulture));
            Assert.Equal(line.Groups["healed"].Value, k.GetProperty("healed").GetDouble().ToString("0", CultureInfo.InvariantCulture));
            Assert.Equal(line.Groups["survivors"].Value, k.GetProperty("survivors").GetInt32().ToString(CultureInfo.InvariantCulture));
            Assert.Equal(line.Groups["fielded"].Value, k.GetProperty("fielded").GetInt32().ToString(CultureInfo.InvariantCulture));
        }
        var standing = run.GetProperty("standing").EnumerateArray().Select(p => (p[0].GetDouble(), p[1].GetInt32(), p[2].GetInt32())).ToList();
        // Each point is seconds, Red standing, Blue standing. The first must be the full armies: 3
        // + 2 + 1 = 6 against 2 + 3 = 5.
        Assert.Equal((0.0, 6, 5), standing[0]);
        int redLeft = kinds.Where(k => k.GetProperty("team").GetString() == "Red").Sum(k => k.GetProperty("survivors").GetInt32());
        int blueLeft = kinds.Where(k => k.GetProperty("team").GetString() == "Blue").Sum(k => k.GetProperty("survivors").GetInt32());
        // The last point of the curve must agree with the survivors summed over the kinds, which
        // ties two separate parts of the report together.
        Assert.Equal((redLeft, blueLeft), (standing[^1].Item2, standing[^1].Item3));
        // A blank or nearly plain picture has few colours, so this shows that something was drawn
        // without fixing its pixels.
        Assert.True(ImageCheck.DistinctColours(png) > 8);
    }

    /// <summary>
    /// Matches a line such as "run 1: Red wins! after 12.3 s of game time (615 steps); 4 knocked
    /// down, 3 got up;". The step count may be absent, and the winner is matched lazily so that it
    /// stops at the first " after ".
    /// </summary>
    [GeneratedRegex(@"^run 1: (?<winner>.+?) after (?<seconds>[\d.]+) s of game time(?: \(\d+ steps\))?; (?<down>\d+) knocked down, (?<up>\d+) got up;", RegexOptions.Multiline)]
    private static partial Regex RunLine();

    /// <summary>
    /// In multiline mode $ matches only before a line feed, so the optional \r lets lines with
    /// Windows endings match too.
    /// </summary>
    [GeneratedRegex(@"^  (?<team>Red|Blue) (?<kind>\w+) dealt (?<dealt>\d+) healed (?<healed>\d+) survivors (?<survivors>\d+)/(?<fielded>\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex KindLine();

    [Fact]
    public void TheKindThatDealtMostForItsCoinsStandsOut()
    {
        // The Axe deals more in all, 1150 against 1000, but its four cost 1600 coins and the
        // Archer's four 1000. That gives 0.71875 against 1.0 per coin, so the Archer must win;
        // ranking by plain damage would pick the Axe.
        var report = new BattleReport("Red", false, 40, [], [
            new KindFigures("Red", UnitKinds.Archer, 4, 1, 1000, 300, 0, 1, 1),
            new KindFigures("Blue", UnitKinds.Axe, 4, 0, 1150, 1300, 0, 3, 2),
            new KindFigures("Red", UnitKinds.Healer, 1, 1, 0, 0, 240, 0, 0),
        ], null);

        Assert.Equal(UnitKinds.Archer, report.MostPerCoin!.Kind);
        Assert.Equal(1.0, report.MostPerCoin.DealtPerCoin, 6);
        Assert.Equal(1150.0 / 1600.0, report.Kinds[1].DealtPerCoin, 6);
        // Totals over the kinds: 1 + 3 + 0 knocked down and 1 + 2 + 0 got up.
        Assert.Equal((4, 3), (report.KnockedDown, report.GotUp));
    }

    [Fact]
    public void AChartColumnSpansTheFewestToTheMostStandingInItsSlice()
    {
        var report = new BattleReport("Red", false, 4, [new(0, 3, 3), new(1, 2, 3), new(2, 2, 1), new(4, 0, 1)], [], null);

        var columns = StandingColumns.Of(report, 4);

        // Each column gives Red's fewest and most, then Blue's, over one second with both edges
        // counted. In the first, Red falls from 3 to 2 and Blue stays at 3. The third has no new
        // sample after second 2, so 2 and 1 carry on; the last starts from those and takes in the
        // sample at second 4, where Red is at 0.
        Assert.Equal([new(2, 3, 3, 3), new(2, 2, 1, 3), new(2, 2, 1, 1), new(0, 2, 1, 1)], columns);
        Assert.Equal(3, StandingColumns.Most(report));
    }

    [Fact]
    public void ReportOnTheWinScreenOpensThePanelWithTheFight()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<Tumblefield.BattleCore.KindChoosing>()!;
        chooser.Choose(UnitKinds.Sword);
        fx.ClickAt(new System.Numerics.Vector2(450, 400));
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new System.Numerics.Vector2(850, 400));
        fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(3);
        // Emptying Blue's count ends the fight as a Red win without waiting for blows, which is
        // also why the panel can be expected to show no knockdowns.
        UnitSpawnLogic.blueUnitsAmount = 0;
        fx.Frames(2);

        fx.Click("ReportButton");
        fx.Frames(1);

        Assert.True(fx.Named("BattleReport").ActiveSelf);
        Assert.Equal("Red wins!", fx.Named("Winner").GetComponentInChildren<UiText>()!.Text);
        var shown = fx.Named("BattleReport").GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains(UnitKinds.Sword.DisplayName, shown);
        Assert.Contains(UnitKinds.Bum.DisplayName, shown);
        Assert.Contains("Knocked down: 0 · got up: 0", shown);
        Assert.False(fx.Named("WinScreen").ActiveSelf);
        fx.Click("CloseReport");
        Assert.False(fx.Named("BattleReport").ActiveSelf);
        Assert.True(fx.Named("WinScreen").ActiveSelf);

        // Opened a second time to show that Escape closes the panel and brings the win screen back
        // just as the button does.
        fx.Click("ReportButton");
        fx.Key(Platform.Input.Key.Escape);
        Assert.False(fx.Named("BattleReport").ActiveSelf);
        Assert.True(fx.Named("WinScreen").ActiveSelf);
    }
}
