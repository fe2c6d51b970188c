using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>The lobby battle's controller: picks one of the three lobby maps, starts, stops and restarts the fight.</summary>
public sealed partial class LevelManagerForLobby : Component
{
    public const int mapsAmount = 8;
    public const int LobbyMapCount = 3;

    public static readonly Vector3 RestartCameraPosition = new(-24.1f, 37.5f, 0f);
    public static readonly Quaternion RestartCameraRotation = Rotations.Euler(1.1428066f * Rotations.Rad2Deg, 90f, 0f);

    /// <summary>Draws the lobby map: a whole number from 0 below the bound. Tests fix it.</summary>
    internal static Func<int, int> RandomBelow { get => Run.RandomBelow; set => Run.RandomBelow = value; }

    public Entity? lines;
    public Entity? mainCamera;
    public Entity?[] maps = new Entity?[mapsAmount];
    public UnitSpawnLogicForLobby? unitSpawnLogicScript;
    public SkyMaterial?[] skyboxes = new SkyMaterial?[2];

    protected override void Awake()
    {
        // The other modes' battles are not running while the menu is shown, whatever scene was left mid-fight.
        Battles.Sandbox.Running = false;
        Battles.Campaign.Running = false;
        BattlePhysics.Apply();
        activeMapNumber = RandomBelow(LobbyMapCount);
        for (int i = 0; i < mapsAmount; i++) maps[i]?.SetActive(i == activeMapNumber);
        Sky.Current = skyboxes[activeMapNumber == 1 ? 1 : 0];
    }

    public void StartFighting()
    {
        if (!Battles.Lobby.TryStart()) return;
        lines?.SetActive(false);
    }

    public void StopPlaing() => play = false;

    public void Restart()
    {
        DeleteUnits();
        Battles.Lobby.Stop();
        lines?.SetActive(true);
        mainCamera?.SetPositionAndRotation(RestartCameraPosition, RestartCameraRotation);
        unitSpawnLogicScript?.UnitsSpawnAfterRestart();
    }

    /// <summary>Every soldier, corpse and missile goes; the recorded placements stay for the rebuild.</summary>
    public void DeleteUnits() => BattleField.Clear(World, Battles.Lobby);

    // Kept names; the menu's buttons show and hide their panels themselves.
    public void ObjectActivation(Entity? entity) => entity?.SetActive(true);

    public void ObjectDisactivation(Entity? entity) => entity?.SetActive(false);
}
