using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Class-level state of the sandbox controller; it lasts the whole run of the program.</summary>
public partial class LevelLogic
{
    public static bool play { get => Battles.Sandbox.Running; set => Battles.Sandbox.Running = value; }
    public static string choosenUnit = UnitKinds.None;
    public static bool isAllowedToMoveCamera;

    internal static void ResetClassState()
    {
        choosenUnit = UnitKinds.None;
        isAllowedToMoveCamera = false;
    }
}
