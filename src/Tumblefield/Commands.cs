/*
 * Declares the command line as data: option objects first, then one syntax per command that lists
 * the options and operands it takes. Static fields are initialised from top to bottom, so an
 * option has to stand above the syntaxes that use it; moved below them, it would enter their lists
 * as null. Options taken by several commands are shared objects, so rewording one changes it for
 * all of them. The closing text listing the commands is written by hand and is not built from the
 * syntaxes, so a new or renamed command needs its line changed there too.
 */
using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Host;
using Tumblefield.Sandbox;

namespace Tumblefield;

/// <summary>
/// The program's commands and what each accepts: the window (no command word), "battle", "campaign", "balance", "kinds", "check-image" and "replay".
/// A new option is one line in its command's list and one read where it is used.
/// </summary>
internal static class Commands
{
    /// <summary>
    /// Each syntax names this itself, which keeps the promise in the command list that each command
    /// takes --help.
    /// </summary>
    public static readonly CommandOption Help = CommandOption.Flag("--help", "show this text");

    public static readonly CommandOption DataDir = CommandOption.Value("--data-dir", "DIR",
        "where settings and saves are kept (also TUMBLEFIELD_DATA_DIR)");

    /// <summary>
    /// The name may be left out, and the bare option then has a meaning of its own, the show-case.
    /// </summary>
    public static readonly CommandOption Demo = CommandOption.OptionalValue("--demo", "NAME",
        "alone: the engine show-case; soldiers: the proving ground; battle: the sandbox with --red and --blue laid out; settings: the settings panel");

    public static readonly CommandOption Scene = CommandOption.Value("--scene", "NAME",
        "start the scene of that name instead of the menu (a wrong name lists them)");

    public static readonly CommandOption Input = CommandOption.Value("--input", "FILE",
        "play a script of timed input (lines \"FRAME move X Y\", \"FRAME press\", ...)");

    /// <summary>
    /// Two points parted by a colon: 0,5,-10:4,0,0 stands at 0,5,-10 and looks at the field's
    /// middle.
    /// </summary>
    public static readonly CommandOption Camera = CommandOption.Value("--camera", "X,Y,Z:TX,TY,TZ",
        "hold the camera at X,Y,Z looking at TX,TY,TZ, for screenshots (the field's middle is near 4,0,0)");

    public static readonly CommandOption Kind = CommandOption.Value("--kind", "NAME",
        "with --scene KindPicture: the kind to stand for its catalogue picture");

    /// <summary>
    /// The range 0-2 is only help text here, so a change in the number of lobby maps must be
    /// repeated in it.
    /// </summary>
    public static readonly CommandOption LobbyMap = CommandOption.Value("--lobby-map", "N",
        "the menu's demonstration battle on lobby map N (0-2) rather than one drawn at random, for pictures");

    /// <summary>
    /// Only the window takes this; the headless replay command gets its file through its own verify
    /// option.
    /// </summary>
    public static readonly CommandOption Replay = CommandOption.Value("--replay", "FILE",
        "play a saved replay in the sandbox, with the free camera, speed and pause");

    public static readonly CommandSyntax Window = new("tumblefield", [],
        [Scene, Demo, Replay, MapChoice.Option, .. BattleOptions.ArmyOptions, BattleOptions.ArmyOption, BattleCore.FightPhysics.Option, .. HostOptions.Options, Input, Camera, Kind, LobbyMap, DataDir, Help]);

    public static readonly CommandSyntax Battle = new("tumblefield battle", [],
        [.. BattleOptions.ArmyOptions, BattleOptions.ArmyOption, MapChoice.Option, .. BattleOptions.RunOptions, BattleCore.FightPhysics.Option, DataDir, Help]);

    public static readonly CommandSyntax Campaign = new("tumblefield campaign", [], [.. Tumblefield.Runners.CampaignOptions.Options, BattleCore.FightPhysics.Option, DataDir, Help]);

    /// <summary>
    /// The namespace is spelled out because a bare Balance inside this class means this field.
    /// </summary>
    public static readonly CommandSyntax Balance = new("tumblefield balance", [], [.. Tumblefield.Balance.BalanceOptions.Options, Help]);
    public static readonly CommandSyntax Kinds = new("tumblefield kinds", [], [Help]);

    /// <summary>
    /// The one command with an operand: FILE is given by position, without an option name.
    /// </summary>
    public static readonly CommandSyntax CheckImage = new("tumblefield check-image", ["FILE"], [Help]);

    public static readonly CommandSyntax ReplayCheck = new("tumblefield replay", [], [Runners.ReplayRunner.Verify, DataDir, Help]);

    /// <summary>Every command with one line each, after the window's own usage.</summary>
    public const string List = """
        commands (each takes --help for its own options):
          tumblefield [options]           play in a window (the options above)
          tumblefield battle [options]    fight a sandbox battle headless and report who won and how
          tumblefield campaign [options]  fight a campaign level headless and report its outcome and stars
          tumblefield balance [options]   fight every pair of kinds at equal coins and write the matrix of win shares
          tumblefield kinds               list the kinds of soldier: the names the runners take, prices and figures
          tumblefield check-image FILE    say whether a screenshot is more than one flat colour
          tumblefield replay --verify FILE  play a saved replay headless and check that it ends as recorded
        """;
}
