/*
 * Holds the compiled game to the layer order in Order. AllReferences joins the references read
 * from the assembly with the constants found through the source, and Allows compares the two
 * folders' places in the order, so an upward edge fails with the file and type it names. That
 * check rests on two others: every source folder must be listed in Order, and every namespace must
 * match its folder, because a reference's folder is taken from its namespace. The remaining tests
 * pin Allows and the reader with known cases, so an empty reading can't pass for a clean one.
 */
using System.Text.RegularExpressions;

namespace Tumblefield.Tests.Layers;

/// <summary>
/// The game's folders are layers: a folder names only folders below it, and the others of its own layer where the
/// layer lets them work together. Signals that go up are events or interfaces that the higher folder fills in.
/// </summary>
public partial class LayerTests
{
    /// <summary>A step of the order; <paramref name="Apart"/> keeps its folders from naming each other.</summary>
    internal sealed record Layer(string Name, bool Apart, params string[] Folders);

    /// <summary>The order, lowest first. docs/architecture.md draws the same picture.</summary>
    internal static readonly Layer[] Order =
    [
        new("leaves", Apart: true, "services", "sound"),
        new("soldiers", Apart: false, "units", "weapons"),
        new("records", Apart: false, "persistence"),
        new("presentation services", Apart: false, "menus"),
        new("battle core", Apart: false, "battlecore"),
        new("modes", Apart: true, "sandbox", "campaign", "lobby"),
        new("view", Apart: false, "camera", "replays"),
        new("composition", Apart: false, "content"),
        new("tools", Apart: false, "runners", "balance", FolderReferences.RootFolder),
    ];

    /// <summary>
    /// Lower index means lower layer, so "campaign" (5) may name "battlecore" (4). Within one layer
    /// Apart decides: "units" and "weapons" may name each other, "lobby" and "sandbox" may not. A
    /// folder paired with itself follows the same rule, so in an Apart layer the answer is false.
    /// </summary>
    internal static bool Allows(string from, string to)
    {
        var (a, b) = (LayerOf(from), LayerOf(to));
        return Array.IndexOf(Order, b) < Array.IndexOf(Order, a) || (a == b && !a.Apart);
    }

    /// <summary>
    /// Throws for an unlisted folder, since a null layer would get index -1 from Array.IndexOf and
    /// count as below everything.
    /// </summary>
    private static Layer LayerOf(string folder) =>
        Order.FirstOrDefault(l => l.Folders.Contains(folder)) ?? throw new InvalidOperationException($"\"{folder}\" has no layer.");

    private static string GameAssembly => typeof(GameSession).Assembly.Location;

    /// <summary>
    /// Climbs from the test output folder to the first parent holding the solution file, so the
    /// tests must run from somewhere inside the source tree.
    /// </summary>
    private static string GameSource
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tumblefield.sln")))
                    return Path.Combine(dir.FullName, "src", "Tumblefield");
            }
            throw new DirectoryNotFoundException("No Tumblefield.sln above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// A constant's value is compiled into its user and leaves no reference to the declaring type,
    /// so the assembly alone would miss those edges; the second reader takes the source as well.
    /// </summary>
    private static IEnumerable<FolderReference> AllReferences() =>
        FolderReferences.Read(GameAssembly).Concat(FolderReferences.ReadConstants(GameAssembly, GameSource));

    [Fact]
    public void No_folder_names_a_type_of_a_folder_above_it()
    {
        // One file may use the same type many times; Distinct reduces that to one line in the
        // failure message.
        var forbidden = AllReferences()
            .Where(r => !Allows(r.From, r.To))
            .Select(r => $"{r.File} ({r.From}) names {r.Used} ({r.To})")
            .Distinct()
            .ToList();
        Assert.True(forbidden.Count == 0, "Against the layer order:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        // Reports an unlisted folder by name here, where the order test would only stop at the
        // exception from LayerOf.
        var folders = FolderReferences.SourceFiles(GameSource).Select(FolderReferences.FolderOfFile).Distinct();
        Assert.DoesNotContain(folders, f => !Order.Any(l => l.Folders.Contains(f)));
    }

    /// <summary>The folder of a reference is its namespace, so every file's namespace must be its folder's.</summary>
    [Fact]
    public void Every_file_is_in_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var file in FolderReferences.SourceFiles(GameSource))
        {
            var text = File.ReadAllText(Path.Combine(GameSource, file));
            // A file without a matching namespace line adds nothing to the list and so passes.
            foreach (Match m in NamespaceLine().Matches(text))
            {
                if (FolderReferences.FolderOfNamespace(m.Groups[1].Value) != FolderReferences.FolderOfFile(file))
                    wrong.Add($"{file}: namespace {m.Groups[1].Value}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("weapons", "units", true)]
    [InlineData("units", "weapons", true)]
    [InlineData("units", "campaign", false)]
    [InlineData("battlecore", "camera", false)]
    [InlineData("persistence", "camera", false)]
    [InlineData("services", "menus", false)]
    [InlineData("lobby", "sandbox", false)]
    [InlineData("campaign", "battlecore", true)]
    [InlineData("camera", "sandbox", true)]
    [InlineData("content", "camera", true)]
    [InlineData("runners", "content", true)]
    public void The_order_lets_a_folder_name_only_what_is_below_it(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Allows(from, to));

    /// <summary>The reader sees references of every sort: a base type, a call, a field's type and a constant.</summary>
    [Theory]
    [InlineData("sandbox", "sandbox/UnitSpawnLogic.cs", "Tumblefield.BattleCore.ArmyPlacement")]
    [InlineData("campaign", "campaign/ProgressSavingState.cs", "Tumblefield.Persistence.SaveFiles")]
    [InlineData("content", "content/scenes/SandboxScene.cs", "Tumblefield.Sandbox.LevelLogic")]
    public void The_reader_finds_the_references_the_source_makes(string from, string file, string used) =>
        Assert.Contains(AllReferences(), r => r.From == from && r.File == file && r.Used == used);

    [Fact]
    public void The_reader_finds_constants_that_the_compiler_copies_in()
    {
        var constants = FolderReferences.ReadConstants(GameAssembly, GameSource);
        Assert.Contains(constants, r => r.File == "units/SoldierSounds.cs" && r.Used.EndsWith(".GameSounds", StringComparison.Ordinal));
    }

    /// <summary>
    /// Multiline lets ^ match at each line start, so only unindented declarations count; the group
    /// ends before a semicolon, brace or space.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
