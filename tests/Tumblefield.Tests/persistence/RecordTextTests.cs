using System.Text;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Persistence;

/// <summary>
/// The texts of a record file (the library name, the record's class name, a member name) that are not UTF-8:
/// the file is not taken, with one log line, and the owner keeps its values; the next save replaces it.
/// </summary>
public sealed class RecordTextTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly Dictionary<string, (string Class, string Member)> Names = new()
    {
        [nameof(SaveFiles.MapAndStarts)] = ("SaveData", "savedSandboxStartsAmount"),
        [nameof(SaveFiles.Sensitivity)] = ("SaveData2", "FoVsliderValue"),
        [nameof(SaveFiles.Language)] = ("SaveData3", "languageVariant"),
        [nameof(SaveFiles.Volume)] = ("SaveData4", "value"),
        [nameof(SaveFiles.Progress)] = ("SaveProgressData", "nextLevelsMasSaved"),
        [nameof(SaveFiles.Purchases)] = ("SaveInGamePurchases", "isSpeedUpUnlockedSaved"),
    };

    public static TheoryData<string, string, string> Rows()
    {
        var rows = new TheoryData<string, string, string>();
        foreach (string file in Names.Keys)
            foreach (string text in new[] { "library", "class", "member" })
                foreach (string kind in new[] { "latin-1", "encoded surrogate", "overlong" }) rows.Add(file, text, kind);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void ATextThatIsNotUtf8IsOneLogLineAndTheFileIsNotTaken(string file, string text, string kind)
    {
        var record = AnyRecordFile.ByName[file];
        byte[] bytes = GoldenFiles.Read(record.Golden + ".bf-sample");
        (string className, string member) = Names[file];
        // A name with its length byte in front is a string of its own, not a part of a longer one.
        byte[] find = text switch
        {
            "library" => Encoding.ASCII.GetBytes("Culture"),
            "class" => [(byte)className.Length, .. Encoding.ASCII.GetBytes(className)],
            _ => [(byte)member.Length, .. Encoding.ASCII.GetBytes(member)],
        };
        int at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "The sample has no such text.");
        byte[] bad = kind switch { "latin-1" => [0xE9], "encoded surrogate" => [0xED, 0xA0, 0x80], _ => [0xC0, 0xAF] };
        bad.CopyTo(bytes, at + 1);
        File.WriteAllBytes(folder.Path + record.FileName, bytes);

        var (result, loaded) = record.Load();

        Assert.Equal(RecordLoadResult.Undecodable, result);
        Assert.Null(loaded);
        Assert.Contains("not valid UTF-8", Assert.Single(DebugLog.Entries).Message, StringComparison.Ordinal);
    }
}
