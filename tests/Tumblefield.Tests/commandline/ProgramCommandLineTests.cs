/*
 * Checks how the program answers its command line. Two tables of bad lines, for the window and for
 * the commands, feed one test that expects exit code 2, an error line and the usage. Further tests
 * give it unusable input scripts and screenshot paths, and read the help and the list of kinds.
 * Most go through Run, which calls Program.Run in the test process and catches both streams; one
 * starts the built program as a process of its own, to see the real exit code and error stream.
 */
using Tumblefield.Platform.Storage;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.CommandLine;

/// <summary>Every bad command line ends before a window opens: one line that names the fault, the usage, exit code 2.</summary>
public sealed class ProgramCommandLineTests : IDisposable
{
    /// <summary>
    /// Holds the scripts and blocked paths of one test. It starts out empty, which the screenshot
    /// test relies on when it lists what is left.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row is a command line and the text that must follow a colon in the first error line; a
    /// row may give only the beginning of a longer message. An empty value, as in "--map=", counts
    /// as missing, and so does a following option, as in "--frames --touch". A camera value may
    /// still begin with a minus sign. "Bum:600,Sword:600" passes the limit of 1000 for each kind
    /// but fails as an army of 1200.
    /// </summary>
    public static TheoryData<string[], string> BadWindowLines => new()
    {
        { ["--map"], "--map needs a value (N)." },
        { ["--map", "x"], "--map: expected a whole number from 0 to 8, not \"x\"." },
        { ["--map=9"], "--map: expected a whole number from 0 to 8, not \"9\"." },
        { ["--map="], "--map needs a value (N)." },
        { ["--width"], "--width needs a value (W)." },
        { ["--width", "0"], "--width: expected a whole number from 1 to 16384, not \"0\"." },
        { ["--height=wide"], "--height: expected a whole number from 1 to 16384, not \"wide\"." },
        { ["--frames", "--touch"], "--frames needs a value (N)." },
        { ["--frames=-2"], "--frames: expected a whole number from 1 to 2147483647, not \"-2\"." },
        { ["--screenshot"], "--screenshot needs a value (FILE)." },
        { ["--screenshot="], "--screenshot needs a value (FILE)." },
        { ["--input"], "--input needs a value (FILE)." },
        { ["--input", "--demo"], "--input needs a value (FILE)." },
        { ["--data-dir"], "--data-dir needs a value (DIR)." },
        { ["--data-dir", "--map", "3"], "--data-dir needs a value (DIR)." },
        { ["--demo", "fireworks"], "--demo: unknown demo \"fireworks\"; choose none (the engine demo), soldiers, battle or settings." },
        { ["--demo=fireworks"], "--demo: unknown demo \"fireworks\"; choose none (the engine demo), soldiers, battle or settings." },
        { ["--touch=1"], "--touch takes no value." },
        { ["--step-budget", "0"], "--step-budget: expected a whole number from 1 to 10000, not \"0\"." },
        { ["--gl-threads=many"], "--gl-threads: expected a whole number from 1 to 256, not \"many\"." },
        { ["--physics-threads"], "--physics-threads needs a value (N)." },
        { ["--red", "Bum:3"], "--red goes with --demo battle." },
        { ["--demo", "battle", "--red", "Bum:3"], "both --red and --blue are needed." },
        { ["--demo", "battle", "--red", "Nobody:3", "--blue", "Bum:1"], "--red: unknown kind \"Nobody\"" },
        { ["--demo", "battle", "--red=Bum:0", "--blue", "Bum:1"], "--red: Bum: expected a whole number from 1 to 1000, not \"0\"." },
        { ["--demo", "battle", "--red=Bum:1", "--blue", "Bum:1001"], "--blue: Bum: expected a whole number from 1 to 1000, not \"1001\"." },
        { ["--demo", "battle", "--red=Bum:600,Sword:600", "--blue", "Bum:1"], "--red: an army can have at most 1000 soldiers." },
        { ["--demo", "battle", "--red=Bum:1", "--blue", "Bum:1", "--seed", "x"], "--seed: expected a whole number" },
        { ["--scene"], "--scene needs a value (NAME)." },
        { ["--scene=Nowhere"], "--scene: no scene \"Nowhere\"" },
        { ["--camera"], "--camera needs a value (X,Y,Z:TX,TY,TZ)." },
        { ["--camera", "1,2"], "--camera: needs \"X,Y,Z:TX,TY,TZ\", not \"1,2\"." },
        { ["--camera=1,2,3:a,b,c"], "--camera: needs \"X,Y,Z:TX,TY,TZ\"" },
        { ["--camera", "NaN,9,0:8,0,0"], "--camera: needs numbers from -10000 to 10000, not \"NaN,9,0:8,0,0\"." },
        { ["--camera", "-6,9,0:Infinity,0,0"], "--camera: needs numbers from -10000 to 10000, not \"-6,9,0:Infinity,0,0\"." },
        { ["--camera", "-6,-Infinity,0:8,0,0"], "--camera: needs numbers from -10000 to 10000" },
        { ["--camera", "-6,9,1e39:8,0,0"], "--camera: needs numbers from -10000 to 10000" },
        { ["--camera", "10000.5,9,0:8,0,0"], "--camera: needs numbers from -10000 to 10000" },
        { ["--camera", "4,9,0:4,9,0"], "--camera: the camera cannot look at the point it stands on, \"4,9,0:4,9,0\"." },
        { ["--kind", "Sword"], "--kind goes with --scene KindPicture." },
        { ["--scene", "KindPicture", "--kind", "Dragon"], "--kind: unknown kind \"Dragon\"" },
        { ["--fullscreen"], "unknown option --fullscreen." },
        { ["saves"], "unexpected argument \"saves\"." },
    };

    /// <summary>
    /// The commands take their own sets of options: --touch is known to the window but unknown to
    /// battle. The limits on maps and armies are the same as in the window's table.
    /// </summary>
    public static TheoryData<string[], string> BadBattleLines => new()
    {
        { ["battle"], "both --red and --blue are needed." },
        { ["battle", "--red"], "--red needs a value (ARMY)." },
        { ["battle", "--red=Bum", "--blue", "Bum:1"], "--red: \"Bum\" should look like Bum:10." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1001"], "--blue: Bum: expected a whole number from 1 to 1000, not \"1001\"." },
        { ["battle", "--red", "Bum:600,Sword:600", "--blue", "Bum:1"], "--red: an army can have at most 1000 soldiers." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--map", "12"], "--map: expected a whole number from 0 to 8, not \"12\"." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--seconds=0"], "--seconds: expected a whole number from 1 to 100000, not \"0\"." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--runs", "many"], "--runs: expected a whole number from 1 to 10000, not \"many\"." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--data-dir"], "--data-dir needs a value (DIR)." },
        { ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--touch"], "unknown option --touch." },
        { ["check-image"], "FILE is missing." },
    };

    [Theory]
    [MemberData(nameof(BadWindowLines))]
    [MemberData(nameof(BadBattleLines))]
    public void ABadCommandLineGivesOneLineTheUsageAndExitCode2(string[] args, string message)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(2, code);
        // The fault and the usage both go to the error stream, so a script that reads the output
        // gets nothing from a failed call.
        Assert.Equal("", output);
        string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("tumblefield", lines[0], StringComparison.Ordinal);
        // Only the start of the line and the text after a colon are compared, so the same check
        // serves lines with and without a command.
        Assert.Contains(": " + message, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("usage: tumblefield", lines[1], StringComparison.Ordinal);
        // .NET begins each line of a stack trace with this text, so its absence shows that the
        // fault was reported and not thrown.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("")]
    public void AnInputScriptThatIsNoFileIsNamed(string name)
    {
        // With an empty name Path.Combine gives back the folder itself, so the second row passes a
        // directory where a file is needed.
        string path = Path.Combine(folder.Path, name);

        var (code, _, errors) = Run(["--input", path]);

        Assert.Equal(2, code);
        Assert.StartsWith($"tumblefield: --input: ", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AnInputScriptWithABadLineNamesTheLine()
    {
        string path = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(path, "10 move 5 5\n20 jump\n");

        var (code, _, errors) = Run([$"--input={path}"]);

        Assert.Equal(2, code);
        Assert.Contains("line 2", errors.Split('\n')[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Both rows break UTF-8 in different ways. E9 opens a sequence of three bytes, but the dot
    /// after it cannot continue one; ED A0 80 has the shape of a sequence but stands for a
    /// surrogate, which UTF-8 forbids.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xE9 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void AnInputScriptThatIsNotUtf8IsNamedBeforeTheWindowOpens(byte[] bad)
    {
        string path = Path.Combine(folder.Path, "script.txt");
        // The file is put together from bytes, since writing it as a string would encode it as
        // valid UTF-8.
        File.WriteAllBytes(path, [.. "10 screenshot caf"u8, .. bad, .. ".png\n"u8]);

        var (code, _, errors) = Run(["--input", path]);

        Assert.Equal(2, code);
        Assert.Contains("is not UTF-8 text", errors.Split('\n')[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenIsNamedAndNothingIsLeftBehind()
    {
        // A file used as the parent of shot.png makes the path impossible to write.
        string blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "");

        var (code, _, errors) = Run(["--screenshot", Path.Combine(blocked, "shot.png")]);
        // The second case names a directory that exists, which cannot be written as a file either.
        var (directoryCode, _, _) = Run(["--screenshot", folder.Path]);

        Assert.Equal(2, code);
        Assert.StartsWith("tumblefield: --screenshot: ", errors, StringComparison.Ordinal);
        Assert.Equal(2, directoryCode);
        // Only the file made by the test may remain: a trial file or a half-written picture left
        // by either run would show up in this list.
        Assert.Equal([blocked], Directory.EnumerateFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The help is read from the output, not from the error stream, and each command must answer
    /// with its own usage line.
    /// </summary>
    [Fact]
    public void HelpShowsTheUsageOfEachCommand()
    {
        Assert.StartsWith("usage: tumblefield [options]", Run(["--help"]).Output, StringComparison.Ordinal);
        Assert.StartsWith("usage: tumblefield battle [options]", Run(["battle", "--help"]).Output, StringComparison.Ordinal);
        Assert.StartsWith("usage: tumblefield check-image FILE", Run(["check-image", "--help"]).Output, StringComparison.Ordinal);
    }

    // A shell prompt must not land at the end of the last line.
    [Theory]
    [InlineData("--help")]
    [InlineData("battle --help")]
    [InlineData("kinds --help")]
    public void HelpEndsWithANewline(string command) =>
        Assert.EndsWith("\n", Run(command.Split(' ')).Output, StringComparison.Ordinal);

    [Theory]
    [InlineData("tumblefield [options]")]
    [InlineData("tumblefield battle [options]")]
    [InlineData("tumblefield campaign [options]")]
    [InlineData("tumblefield kinds")]
    [InlineData("tumblefield check-image FILE")]
    public void HelpListsEveryCommandOnOneLineOfItsOwn(string command)
    {
        // The space added after the command demands that a description follows on the same line.
        // Lines are trimmed first, and one that begins with "usage:" does not match, so only the
        // entry in the list counts.
        var lines = Run(["--help"]).Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(command + " ", StringComparison.Ordinal));
        Assert.Single(lines);
    }

    [Fact]
    public void KindsListsEveryKindByTheNameTheRunnersTake()
    {
        var (code, output, _) = Run(["kinds"]);
        Assert.Equal(0, code);
        // The first line holds the column headings, so it is skipped before the kinds are counted.
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToArray();
        Assert.Equal(18, rows.Length);
        // One row is checked in detail: the name that the runners take comes first, padded to a
        // fixed width, then the shown name, with the price of 700 or any other number standing
        // between spaces.
        Assert.Contains(rows, r => r.StartsWith("Pushka        Cannon", StringComparison.Ordinal) && r.Contains(" 700 ", StringComparison.Ordinal) && r.EndsWith("artillery", StringComparison.Ordinal));
    }

    /// <summary>
    /// These lines also appear in the kind of table used above, but here they pass through the real
    /// entry point, where an unhandled exception would end the process with another code and a
    /// stack trace.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("battle", "--red", "Bum:1", "--blue", "Bum:1", "--map", "9")]
    public void TheProgramItselfEndsWithCode2AndNoStackTrace(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The program's assembly is expected beside the test's own, where the build copies the
        // projects it refers to.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumblefield.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // The child process gets the test's folder through its environment, so it does not touch
        // the user's own data.
        start.Environment[DataFolder.EnvironmentVariable] = folder.Path;
        using var program = System.Diagnostics.Process.Start(start)!;
        // Reading goes on until the program closes its error stream. It comes before the wait
        // because a program whose pipe is full would block and never end.
        string errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(60_000), "The program did not end.");

        Assert.Equal(2, program.ExitCode);
        Assert.StartsWith("tumblefield", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Calls the program's entry in this process with two writers in place of the console, so a
    /// test can tell output from errors without starting anything.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
