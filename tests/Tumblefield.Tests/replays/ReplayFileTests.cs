/*
 * Checks the replay text format and the folder that stores replays. ReplayText.Write turns a
 * Replay into UTF-8 lines closed by a check line, and ReplayText.Read must give the same data back
 * or throw ReplayRefused with a fixed sentence. The refusal tests start from the written Sample:
 * Body cuts off the check line, a row changes some text, and Signed adds a matching check so that
 * the changed line itself is judged. The last test saves, lists and opens replays in a temporary
 * data folder under a fixed clock.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tumblefield.Replays;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Replays;

public class ReplayFileTests
{
    private const string Build = "0.1.8-0123456789abcdef";

    /// <summary>
    /// The table rows replace pieces of this sample's text, so a change here must be carried into
    /// them. Inputs stand in frame order, and the outcome at 700 comes after the last of them. Two
    /// soldiers are Red, which makes 1 the last Red index.
    /// </summary>
    private static readonly Replay Sample = new(Build, 5, -42,
    [
        new(Tags.Red, UnitKinds.Sword, new Vector3(1.5f, 2.25f, 3.1f)),
        new(Tags.Blue, UnitKinds.Pushka, new Vector3(-0.1f, 2f, -7f)),
        new(Tags.Red, UnitKinds.Archer, new Vector3(4f, 1.8f, 9.75f)),
    ],
    [
        new(3, ReplayAction.Speed, 0.25f),
        new(3, ReplayAction.Pause),
        new(3, ReplayAction.TakeOver, Team: Tags.Red, Soldier: 1),
        new(3, ReplayAction.Resume),
        new(4, ReplayAction.Walk, 0f, 1f),
        new(4, ReplayAction.Turn, -0.3f),
        new(9, ReplayAction.Strike),
        new(10, ReplayAction.Pace, 1f),
        new(12, ReplayAction.SlowMotion),
        new(20, ReplayAction.Leave),
    ],
    new ReplayOutcome(700, "Blue wins!", "9f5ba20053f3e4cffb35eb4710a66388"));

    private static string Text => Encoding.UTF8.GetString(ReplayText.Write(Sample));

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var read = ReplayText.Read(ReplayText.Write(Sample), Build);
        // Placements and Inputs get asserts of their own below, which compare the lists element by
        // element.
        Assert.Equal((Sample.Build, Sample.Map, Sample.Seed, Sample.Outcome), (read.Build, read.Map, read.Seed, read.Outcome));
        Assert.Equal(Sample.Placements, read.Placements);
        Assert.Equal(Sample.Inputs, read.Inputs);
    }

    /// <summary>The body of the sample with one line changed, signed again so that only the change is wrong.</summary>
    private static byte[] Signed(string body) =>
        Encoding.UTF8.GetBytes(body + "check " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)), 0, 16) + "\n");

    /// <summary>
    /// Cuts before the last "check ", leaving the part of the text that the check is computed over.
    /// </summary>
    private static string Body => Text[..Text.LastIndexOf("check ", StringComparison.Ordinal)];

    /// <summary>
    /// Some rows break a rule between lines, not the form of one line. Take-over Red 2 names a
    /// third Red soldier where there are two, input 1 strike follows inputs of frame 4, and outcome
    /// 7 ends the fight before the input of frame 20. The row with two spaces shows that spacing is
    /// strict as well.
    /// </summary>
    public static TheoryData<string, string> Changed => new()
    {
        { "map 5", "map 9" },
        { "map 5", "map -1" },
        { "map 5", "map +5" },
        { "seed -42", "seed 99999999999" },
        { "soldier Red Sword", "soldier Green Sword" },
        { "soldier Red Sword", "soldier Red Dragon" },
        { "soldier Red Sword 1.5", "soldier Red Sword NaN" },
        { "soldier Red Sword 1.5", "soldier Red Sword 1e9" },
        { "2.25 3.1", "2.25 -3.1" },
        { "2.25 3.1", "2.25 3.1 0" },
        { "input 3 speed 0.25", "input 3 speed 4" },
        { "input 3 take-over Red 1", "input 3 take-over Red 2" },
        { "input 3 take-over Red 1", "input 3 take-over Red ../1" },
        { "input 4 walk 0 1", "input 4 walk 0 2" },
        { "input 9 strike", "input 1 strike" },
        { "input 9 strike", "input 9 jump" },
        { "input 9 strike", "input 9 strike now" },
        { "outcome 700", "outcome 7" },
        { "outcome 700 Blue", "outcome 700 Green" },
        { "9f5ba20053f3e4cffb35eb4710a66388", "../../etc/passwd" },
        { "map 5\n", "map 5\nextra words\n" },
        { "map 5", "map  5" },
    };

    [Theory]
    [MemberData(nameof(Changed))]
    public void A_replay_with_a_wrong_line_is_refused_as_damaged(string line, string wrong)
    {
        // Replace leaves the text unchanged when nothing matches, so a row that no longer fits the
        // sample is reported here by its own text.
        Assert.Contains(line, Body);
        var refused = Assert.Throws<ReplayRefused>(() => ReplayText.Read(Signed(Body.Replace(line, wrong)), Build));
        Assert.Equal(ReplayRefused.Damaged, refused.Message);
    }

    /// <summary>
    /// The other build is signed again, so its build name is what gets it refused. The later format
    /// keeps a check that no longer matches and must still be called another build, so the first
    /// line has to be judged before the check.
    /// </summary>
    public static TheoryData<string, byte[], string> Files => new()
    {
        { "empty", [], ReplayRefused.Damaged },
        { "not a replay", Encoding.UTF8.GetBytes("hello\n"), ReplayRefused.Damaged },
        { "cut short", ReplayText.Write(Sample)[..100], ReplayRefused.Damaged },
        { "one byte changed", Encoding.UTF8.GetBytes(Text.Replace("map 5", "map 6")), ReplayRefused.Damaged },
        { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("tumblefield replay 1\n"), 0xff, 0xfe, (byte)'\n'], ReplayRefused.Damaged },
        { "Windows line ends", Encoding.UTF8.GetBytes(Text.Replace("\n", "\r\n")), ReplayRefused.Damaged },
        { "another build", Signed(Body.Replace(Build, "0.1.7-fedcba9876543210")), ReplayRefused.OtherBuild },
        { "a later format", Encoding.UTF8.GetBytes(Text.Replace("tumblefield replay 1", "tumblefield replay 2")), ReplayRefused.OtherBuild },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_file_or_one_from_another_build_is_refused_with_one_sentence(string what, byte[] file, string sentence)
    {
        var refused = Assert.Throws<ReplayRefused>(() => ReplayText.Read(file, Build));
        // The row's name is passed as the message, so a failure says which file it was.
        Assert.True(sentence == refused.Message, what);
        Assert.EndsWith(".", refused.Message);
    }

    /// <summary>Kept out of the table: a test runner writes every row's arguments into the test's name.</summary>
    [Fact]
    public void A_file_past_the_size_limit_is_refused_as_damaged()
    {
        var refused = Assert.Throws<ReplayRefused>(() => ReplayText.Read(new byte[ReplayText.MostBytes + 1], Build));
        Assert.Equal(ReplayRefused.Damaged, refused.Message);
    }

    [Fact]
    public void A_file_past_the_largest_a_replay_can_be_is_refused_before_it_is_read()
    {
        var refused = Assert.Throws<ReplayRefused>(() => ReplayText.Read(new byte[ReplayText.MostBytes + 1], Build));
        Assert.Equal(ReplayRefused.Damaged, refused.Message);
    }

    [Fact]
    public void Saved_replays_are_listed_newest_first_by_names_the_game_made_and_stray_files_are_left_out()
    {
        using var folder = new TestDataFolder();
        // The clock stands still, so both saves want the same name and the second gets the ending
        // -2.
        Platform.Storage.Clock.SetNow(() => new DateTime(2027, 1, 4, 3, 15, 0));
        try
        {
            // Open takes no build to compare with, so the sample carries the running one and not
            // the made-up constant.
            var sample = Sample with { Build = BuildIdentity.Current };
            string first = ReplayFolder.Save(sample)!;
            string second = ReplayFolder.Save(sample)!;
            // This has the right extension but not a name the game makes, so List must leave it
            // out.
            File.WriteAllText(Path.Combine(folder.Path, "replays", "notes.replay"), "x");
            Assert.Equal(("replay-20270104-031500.replay", "replay-20270104-031500-2.replay"), (first, second));
            // Sorting by name in descending order would not do: '-' comes before '.', which would
            // put the first save in front.
            Assert.Equal([second, first], ReplayFolder.List());
            Assert.Equal(sample.Outcome, ReplayFolder.Open(first).Outcome);
            // A name that leads out of the replay folder and a path to a missing file get the same
            // refusal.
            Assert.Equal(ReplayRefused.Unreadable, Assert.Throws<ReplayRefused>(() => ReplayFolder.Open("../Settings.json")).Message);
            Assert.Equal(ReplayRefused.Unreadable, Assert.Throws<ReplayRefused>(() => ReplayFolder.OpenFile(Path.Combine(folder.Path, "missing.replay"))).Message);
        }
        finally
        {
            // The clock is static, so it is put back even when an assert fails; otherwise later
            // tests would run at the fixed time.
            Platform.Storage.Clock.SetNow(null);
        }
    }
}
