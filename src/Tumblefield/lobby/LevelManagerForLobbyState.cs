using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>Class-level state of the lobby battle.</summary>
public partial class LevelManagerForLobby
{
    public static bool play { get => Battles.Lobby.Running; set => Battles.Lobby.Running = value; }
    public static string choosenUnit = UnitKinds.None;
    public static bool isAllowedToMoveCamera;
    public static int activeMapNumber;

    internal static void ResetClassState()
    {
        choosenUnit = UnitKinds.None;
        isAllowedToMoveCamera = false;
        activeMapNumber = 0;
    }
}
