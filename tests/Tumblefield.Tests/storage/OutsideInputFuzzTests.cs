/*
 * Feeds damaged copies of valid inputs to the readers of settings, services, profile, update and
 * record data. Each theory case takes one seed, either JSON text held here or a golden record
 * file, and Mutate derives 300 variants from it. CheckRecord and CheckJson then load each variant
 * through the real reader: an exception fails the test, a refusal may log only a little, and
 * accepted data must pass further checks, such as being saved again. The random generator is
 * seeded from the input's name, so a failing case comes back on the next run.
 */
using System.Text;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Persistence;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

/// <summary>
/// Every file and answer the game reads from outside, mutated a few hundred times from a fixed seed (bit flips,
/// cuts, bytes that are not UTF-8, lone surrogate escapes, huge numbers, repeated stretches): nothing escapes the
/// reader, what is refused is one log line, and what is taken is usable.
/// </summary>
public sealed class OutsideInputFuzzTests : IDisposable
{
    private const int Mutations = 300;

    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Keys that start with a slash are file names inside the data folder and are used as such by
    /// CheckJson. "GameJson" is no file: its bytes go straight to the update decoder.
    /// </summary>
    private static readonly Dictionary<string, string> JsonSeeds = new()
    {
        ["/Services.json"] = "{\"PlayerName\": \"Ann\", \"SignIn\": true, \"DatabaseAddress\": \"http://127.0.0.1:9\", \"DatabaseTimeoutSeconds\": 5, " +
            "\"StorePage\": \"https://store.example/t\", \"Promotions\": [{\"Name\": \"News\", \"Address\": \"https://n.example/\"}]}",
        ["/Settings.json"] = "{\"Strings\": {\"LastSessionTime\": \"12/25/2026 10:00:00\"}, \"Ints\": {\"A\": 1}, \"Floats\": {\"F\": 0.5, \"G\": \"NaN\"}}",
        ["/GameServices.json"] = "{\"PlayerId\": \"abc\", \"PlayerName\": \"Ann\", \"Achievements\": {\"a1\": 20.5}, \"BestScores\": {\"b1\": 4}}",
        ["GameJson"] = "{\"Name\": \"Tumblefield\", \"Version\": \"0.1.9\", \"WhatsNew1\": \"a\", \"WhatsNew2\": \"b\", \"WhatsNew3\": \"c\"}",
    };

    public static TheoryData<string> Inputs => [.. JsonSeeds.Keys, .. AnyRecordFile.ByName.Keys];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void NothingEscapesTheReaderAndWhatIsTakenIsUsable(string input)
    {
        bool json = JsonSeeds.TryGetValue(input, out string? text);
        AnyRecordFile? record = json ? null : AnyRecordFile.ByName[input];
        byte[] seed = json ? Encoding.UTF8.GetBytes(text!) : GoldenFiles.Read(record!.Golden + ".bf-sample");
        // Built from the name's length and last character because string.GetHashCode differs
        // between processes. For "GameJson" this is 8 * 7919 + 110 = 63462 on every run.
        var random = new Random(input.Length * 7919 + input[^1]);
        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = Mutate(seed, random);
            // Emptied for each variant, so the entry counts checked later belong to this variant
            // alone.
            DebugLog.Clear();
            if (record != null) CheckRecord(record, bytes);
            else CheckJson(input, bytes, i);
        }
    }

    private void CheckRecord(AnyRecordFile record, byte[] bytes)
    {
        File.WriteAllBytes(folder.Path + record.FileName, bytes);
        var (result, values) = record.Load();
        // Damage may leave a record readable, so both outcomes are accepted; a refusal must leave
        // exactly one log entry and gives no values to check further.
        if (result == RecordLoadResult.Undecodable)
        {
            Assert.Single(DebugLog.Entries);
            return;
        }
        Assert.Equal(RecordLoadResult.Loaded, result);
        // Values that were accepted must also survive a save and a second load, which catches a
        // reader that lets through something the writer or the next load cannot handle.
        Assert.True(record.Save(values!));
        Assert.Equal(RecordLoadResult.Loaded, record.Load().Result);
    }

    private void CheckJson(string input, byte[] bytes, int i)
    {
        if (input == "GameJson")
        {
            // Bytes that are not UTF-8 and text that is no update both end as null, and then there
            // is nothing more to check.
            if (Utf8Text.DecodeStrictly(bytes) is { } answer && UpdateRecord.Decode(answer, out _) is { } update)
                Assert.Equal(update.WhatsNew1 + "\n" + update.WhatsNew2 + "\n" + update.WhatsNew3, update.WhatsNew);
            return;
        }
        // Two folders by turns, so the settings are read afresh for every case.
        string path = Path.Combine(folder.Path, (i % 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(path);
        DataFolder.SetPath(path);
        File.WriteAllBytes(DataFolder.FullPath(input), bytes);
        GameSession.Begin();
        switch (input)
        {
            case "/Services.json":
                ServicesConfig config = ServicesConfig.Current;
                Assert.False(string.IsNullOrWhiteSpace(config.PlayerName));
                // InRange includes its bounds, so double.Epsilon as the lower one demands a
                // timeout above zero, while 60 itself is allowed.
                Assert.InRange(config.DatabaseTimeoutSeconds, double.Epsilon, 60);
                Assert.All(config.Promotions, p => Assert.NotEmpty(p.Name));
                break;
            case "/Settings.json":
                _ = KeyValueSettings.GetString(RateUsPopUp.LastSessionTimeKey);
                Assert.True(KeyValueSettings.Save());
                break;
            default:
                Assert.True(PlayerProfile.LoadOrCreate("Ann").Save());
                break;
        }
        // Zero is allowed because a mutation can leave the file readable, for example a flipped
        // bit inside a name.
        Assert.InRange(DebugLog.Entries.Count(e => e.Level == LogLevel.Error), 0, 2);
    }

    private static readonly byte[][] NotUtf8 = [[0xE9], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xFF], [0xE2, 0x82]];
    /// <summary>
    /// The doubled backslash puts the escape itself into the JSON as plain ASCII, so the bytes stay
    /// valid UTF-8 and the bad surrogate only appears when the JSON string is unescaped.
    /// </summary>
    private static readonly string[] Escapes = ["\\ud800", "\\udfff", "\\ud800\\u0041"];
    /// <summary>
    /// Numbers at or past the edge of common types: 2147483648 is one more than int.MaxValue, and
    /// 1e400 is beyond the range of a double.
    /// </summary>
    private static readonly string[] HugeText = ["1e400", "-1e400", "99999999999999999999", "2147483648", "-0"];
    private static readonly int[] HugeInts = [int.MaxValue, int.MinValue, -1, 0x7F7FFFFF];

    /// <summary>
    /// Works on a copy, so the seed stays intact for the next variant. One to three edits are
    /// applied one after another, each to the result of the last, and the result can be empty.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        for (int n = random.Next(1, 4); n > 0 && bytes.Count > 0; n--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    // A cut at position 0 removes everything, and the loop condition then stops
                    // further edits, since there is no position left to pick.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.InsertRange(at, NotUtf8[random.Next(NotUtf8.Length)]);
                    break;
                case 3:
                    bytes.InsertRange(at, Encoding.ASCII.GetBytes(Escapes[random.Next(Escapes.Length)]));
                    break;
                // Decided by the seed and not by the edited bytes, so an input keeps its kind even
                // after its first brace is damaged. Seeds that do not start with a brace fall to
                // the next case 4.
                case 4 when seed[0] == (byte)'{':
                    int digit = bytes.FindIndex(at, b => b is >= (byte)'0' and <= (byte)'9');
                    // Inserted in front of the digit, which stays: a timeout of 5 hit by "1e400"
                    // becomes 1e4005. With no digit from this position on, the edit does nothing.
                    if (digit >= 0) bytes.InsertRange(digit, Encoding.ASCII.GetBytes(HugeText[random.Next(HugeText.Length)]));
                    break;
                case 4:
                    byte[] huge = BitConverter.GetBytes(HugeInts[random.Next(HugeInts.Length)]);
                    // Overwrites in place and keeps the length, stopping at the end of the data:
                    // with two bytes left, only the first two of the four are written.
                    for (int k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = huge[k];
                    break;
                default:
                    // The upper bound of Next is exclusive, hence the + 1: with 10 bytes left the
                    // length is 1 to 10, and with 64 or more left it is 1 to 64.
                    int length = random.Next(1, Math.Min(64, bytes.Count - at) + 1);
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
            }
        }
        return [.. bytes];
    }
}
