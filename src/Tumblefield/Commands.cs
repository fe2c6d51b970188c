using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Host;
using Tumblefield.Sandbox;

namespace Tumblefield;

/// <summary>
/// The program's commands and what each accepts: the window (no command word), "battle" and "check-image".
/// A new option is one line in its command's list and one read where it is used.
/// </summary>
internal static class Commands
{
    public static readonly CommandOption Help = CommandOption.Flag("--help", "show this text");

    public static readonly CommandOption DataDir = CommandOption.Value("--data-dir", "DIR",
        "where settings and saves are kept (also TUMBLEFIELD_DATA_DIR)");

    public static readonly CommandOption Demo = CommandOption.OptionalValue("--demo", "NAME",
        "alone: the engine show-case; soldiers: the proving ground; battle: the sandbox with --red and --blue laid out; settings: the settings panel");

    public static readonly CommandOption Input = CommandOption.Value("--input", "FILE",
        "play a script of timed input (lines \"FRAME move X Y\", \"FRAME press\", ...)");

    public static readonly CommandSyntax Window = new("tumblefield", [],
        [Demo, MapChoice.Option, .. BattleOptions.ArmyOptions, .. HostOptions.Options, Input, DataDir, Help]);

    public static readonly CommandSyntax Battle = new("tumblefield battle", [],
        [.. BattleOptions.ArmyOptions, MapChoice.Option, .. BattleOptions.RunOptions, DataDir, Help]);

    public static readonly CommandSyntax CheckImage = new("tumblefield check-image", ["FILE"], [Help]);
}
