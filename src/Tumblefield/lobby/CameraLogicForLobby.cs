/*
 * Asks for 60 frames per second, plays the flight for the active lobby map and then starts the
 * fight.
 */
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Lobby;

/// <summary>Flies the lobby camera along the chosen map's path and starts the lobby battle.</summary>
public sealed class CameraLogicForLobby : Component
{
    public static readonly string[] FlightStates = ["flight", "desert", "ancientCity"];

    public Animator? anim;
    public LevelManagerForLobby? levelLogic;

    protected override void Awake()
    {
        GameTime.TargetFrameRate = 60;
        AnimStart();
    }

    public void AnimStart()
    {
        // LevelManagerForLobby draws this number in its Awake, which must therefore run first.
        int map = LevelManagerForLobby.activeMapNumber;
        // A number without a flight skips only the animation.
        if (map >= 0 && map < FlightStates.Length) anim?.Play(FlightStates[map]);
        levelLogic?.StartFighting();
    }
}
