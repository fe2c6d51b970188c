/*
 * Pins down how CommandSyntax turns words into CommandLineArguments and which message a
 * CommandLineException carries when it can't. Most tests share one syntax that has required
 * values, an optional value and a flag, but no plain arguments. Faults in the words surface from
 * Parse, while a number is checked only when Int reads it with its range.
 */
using Tumblefield.Platform.CommandLine;

namespace Tumblefield.Tests.Core;

public sealed class CommandSyntaxTests
{
    /// <summary>
    /// The empty list means that no plain arguments are accepted, which is why the word "saves" on
    /// its own is a fault below.
    /// </summary>
    private static readonly CommandSyntax Syntax = new("game", [],
    [
        CommandOption.Value("--map", "N", "a map"),
        CommandOption.Value("--data-dir", "DIR", "a folder"),
        CommandOption.Value("--seed", "K", "a seed"),
        CommandOption.OptionalValue("--demo", "NAME", "a demo"),
        CommandOption.Flag("--touch", "touch"),
    ]);

    /// <summary>
    /// Only the first equals sign splits, so --data-dir=a=b gives "a=b", and of a repeated option
    /// the last value counts. A word like -5 is taken as a value, but --touch after --demo is not,
    /// which leaves --demo present with a null text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--map", "5" }, "--map", "5")]
    [InlineData(new[] { "--map=5" }, "--map", "5")]
    [InlineData(new[] { "--data-dir", "saves" }, "--data-dir", "saves")]
    [InlineData(new[] { "--touch", "--data-dir=saves" }, "--data-dir", "saves")]
    [InlineData(new[] { "--data-dir=a=b" }, "--data-dir", "a=b")]
    [InlineData(new[] { "--seed", "-5" }, "--seed", "-5")]
    [InlineData(new[] { "--map", "1", "--map", "2" }, "--map", "2")]
    [InlineData(new[] { "--demo", "soldiers" }, "--demo", "soldiers")]
    [InlineData(new[] { "--demo=battle" }, "--demo", "battle")]
    [InlineData(new[] { "--demo", "--touch" }, "--demo", null)]
    [InlineData(new[] { "--demo" }, "--demo", null)]
    public void ValuesComeWithABlankOrAnEqualsSign(string[] args, string option, string? value)
    {
        CommandLineArguments parsed = Syntax.Parse(args);

        Assert.True(parsed.Has(option));
        Assert.Equal(value, parsed.Text(option));
    }

    /// <summary>
    /// An equals sign with nothing after it is a missing value even for --demo, whose value may
    /// otherwise be left out. An unknown name is reported before its value is looked at.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--map" }, "--map needs a value (N).")]
    [InlineData(new[] { "--map", "--touch" }, "--map needs a value (N).")]
    [InlineData(new[] { "--map=" }, "--map needs a value (N).")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value (DIR).")]
    [InlineData(new[] { "--demo=" }, "--demo needs a value (NAME).")]
    [InlineData(new[] { "--touch=yes" }, "--touch takes no value.")]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen.")]
    [InlineData(new[] { "--fullscreen=1" }, "unknown option --fullscreen.")]
    [InlineData(new[] { "saves" }, "unexpected argument \"saves\".")]
    public void EveryWordIsCheckedAndAFaultIsOneLine(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => Syntax.Parse(args));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Both ends of the range, 0 and 8, are allowed. The default of -1 lies outside it, so it can't
    /// be mistaken for a parsed value.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("0", 0)]
    [InlineData("8", 8)]
    public void WholeNumbersInRangeAreTaken(string text, int expected) =>
        Assert.Equal(expected, Syntax.Parse(["--map", text]).Int("--map", -1, 0, 8));

    /// <summary>
    /// Text too large for an int gets the same message as text that is no number, rather than an
    /// overflow error.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("-1")]
    [InlineData("x")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void WholeNumbersOutOfRangeOrMalformedNameTheOptionAndTheRange(string text)
    {
        var e = Assert.Throws<CommandLineException>(() => Syntax.Parse([$"--map={text}"]).Int("--map", -1, 0, 8));

        Assert.Equal($"--map: expected a whole number from 0 to 8, not \"{text}\".", e.Message);
    }

    [Fact]
    public void AnAbsentOptionGivesItsDefault() => Assert.Equal(3, Syntax.Parse([]).Int("--map", 3, 0, 8));

    [Fact]
    public void ArgumentsAreCountedAndNamed()
    {
        var syntax = new CommandSyntax("game check-image", ["FILE"], []);

        Assert.Equal(["a.png"], syntax.Parse(["a.png"]).Arguments);
        Assert.Equal("FILE is missing.", Assert.Throws<CommandLineException>(() => syntax.Parse([])).Message);
        Assert.Equal("unexpected argument \"b.png\".", Assert.Throws<CommandLineException>(() => syntax.Parse(["a.png", "b.png"])).Message);
    }

    [Fact]
    public void TheUsageShowsEveryOptionWithItsValue()
    {
        string[] lines = Syntax.Usage.Split('\n');

        Assert.Equal("usage: game [options]", lines[0]);
        // One usage line and one line for each of the five options; a newline at the end would
        // make a seventh entry.
        Assert.Equal(6, lines.Length);
        Assert.Contains(lines, l => l.TrimStart().StartsWith("--demo [NAME]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.TrimStart().StartsWith("--map N", StringComparison.Ordinal));
        // The blank after the name shows that a flag is listed without brackets or a value name.
        Assert.Contains(lines, l => l.TrimStart().StartsWith("--touch ", StringComparison.Ordinal));
    }
}
