using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>How a fight's physics is solved: the same every time, or as fast as the cores allow.</summary>
public enum PhysicsMode
{
    /// <summary>Deterministic up to <see cref="FightPhysics.MostDeterministicASide"/> a side, fast above.</summary>
    Auto,
    Deterministic,
    Fast,
}

/// <summary>
/// Chooses the solver when a fight starts. A deterministic fight plays out the same from the same placements,
/// seed and player input on any machine with this build, whatever its cores; it costs speed once a melee
/// presses hundreds into one group of touching bodies, which one core then solves.
/// </summary>
public static class FightPhysics
{
    /// <summary>Armies up to this size fight deterministically unless told otherwise.</summary>
    public const int MostDeterministicASide = 250;

    public const string FastModeText = "fast mode";

    public static readonly CommandOption Option = CommandOption.Value("--physics", "MODE",
        $"auto (deterministic up to {MostDeterministicASide} a side, fast mode above), deterministic or fast");

    /// <summary>
    /// The mode every fight of this program takes, kept across the fresh runs the runners begin for each fight; the
    /// window and the runners set it from <see cref="Option"/>.
    /// </summary>
    public static PhysicsMode Forced
    {
        get => EngineContext.Current.Around.Part<Chosen>().Mode;
        set => EngineContext.Current.Around.Part<Chosen>().Mode = value;
    }

    /// <summary>Whether a fight of these army sizes is solved deterministically.</summary>
    public static bool IsDeterministic(int red, int blue) => Forced switch
    {
        PhysicsMode.Deterministic => true,
        PhysicsMode.Fast => false,
        _ => red <= MostDeterministicASide && blue <= MostDeterministicASide,
    };

    /// <summary>
    /// Placing is solved deterministically too (unless fast mode is forced), so that the runners, which fight
    /// the armies as they stand after placing, give the same result every time.
    /// </summary>
    public static void PrepareScene(World world) => world.Physics.World.Deterministic = Forced != PhysicsMode.Fast;

    /// <summary>
    /// Sets the scene's solver for the battle about to start, and notes the choice on the battle. A deterministic
    /// fight also has the window run steady frames (<see cref="Engine.SteadyFrames"/>): a battle the machine cannot
    /// draw sixty times a second then slows down rather than dropping game time the clock decided.
    /// </summary>
    public static void Choose(World world, Battle battle)
    {
        battle.Deterministic = IsDeterministic((int)battle.Red.Count, (int)battle.Blue.Count);
        world.Physics.World.Deterministic = battle.Deterministic;
        if (Engine.Current is { } engine) engine.SteadyFrames = battle.Deterministic;
    }

    /// <exception cref="CommandLineException">The value names no mode.</exception>
    public static PhysicsMode ModeFrom(CommandLineArguments args) => args.Get(Option.Name, PhysicsMode.Auto, text => text switch
    {
        "auto" => PhysicsMode.Auto,
        "deterministic" => PhysicsMode.Deterministic,
        "fast" => PhysicsMode.Fast,
        _ => throw new FormatException($"\"{text}\" is no mode; choose auto, deterministic or fast."),
    });

    /// <summary>The physics mode a program was given.</summary>
    private sealed class Chosen
    {
        public PhysicsMode Mode { get; set; } = PhysicsMode.Auto;
    }
}
