using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Class-level state of the sandbox controller; it lasts the whole run of the program.</summary>
public partial class LevelLogic
{
    public static bool play { get => Battles.Sandbox.Running; set => Battles.Sandbox.Running = value; }
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static string choosenUnit { get => Run.choosenUnit; set => Run.choosenUnit = value; }
    public static bool isAllowedToMoveCamera { get => Run.isAllowedToMoveCamera; set => Run.isAllowedToMoveCamera = value; }

    /// <summary>The sandbox controller's part of one run.</summary>
    public sealed class RunState
    {
        public string choosenUnit { get; set; } = UnitKinds.None;
        public bool isAllowedToMoveCamera { get; set; }
    }
}
