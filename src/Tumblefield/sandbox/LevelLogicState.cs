using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Class-level state of the sandbox controller; it lasts the whole run of the program.</summary>
public partial class LevelLogic
{
    public static bool play;
    public static string choosenUnit = UnitKinds.None;
    public static bool isAllowedToMoveCamera;

    internal static void ResetClassState()
    {
        play = false;
        choosenUnit = UnitKinds.None;
        isAllowedToMoveCamera = false;
    }
}
