/*
 * Backs the controller's static members with state held elsewhere: play reads and writes the
 * campaign battle's Running flag, and the other two go to the RunState part of the current engine
 * context, so their values follow that context.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Class-level state of the campaign controller.</summary>
public partial class CompanyLogic
{
    /// <summary>
    /// Setting this changes the flag directly, without going through the battle's TryStart or Stop.
    /// </summary>
    public static bool play { get => Battles.Campaign.Running; set => Battles.Campaign.Running = value; }
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static string choosenUnit { get => Run.choosenUnit; set => Run.choosenUnit = value; }
    public static bool isAllowedToMoveCamera { get => Run.isAllowedToMoveCamera; set => Run.isAllowedToMoveCamera = value; }

    /// <summary>The campaign controller's part of one run.</summary>
    public sealed class RunState
    {
        public string choosenUnit { get; set; } = UnitKinds.None;
        public bool isAllowedToMoveCamera { get; set; }
    }
}
