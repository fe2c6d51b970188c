using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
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
    internal static Func<int, int> RandomBelow = Random.Shared.Next;

    public Entity? lines;
    public Entity? mainCamera;
    public Entity?[] maps = new Entity?[mapsAmount];
    public UnitSpawnLogicForLobby? unitSpawnLogicScript;
    public SkyMaterial?[] skyboxes = new SkyMaterial?[2];

    protected override void Awake()
    {
        // The other modes' battles are not running while the menu is shown, whatever scene was left mid-fight.
        LevelLogic.play = false;
        CompanyLogic.play = false;
        activeMapNumber = RandomBelow(LobbyMapCount);
        for (int i = 0; i < mapsAmount; i++) maps[i]?.SetActive(i == activeMapNumber);
        Sky.Current = skyboxes[activeMapNumber == 1 ? 1 : 0];
    }

    public void StartFighting()
    {
        if (UnitSpawnLogicForLobby.redUnitsAmount == 0f || UnitSpawnLogicForLobby.blueUnitsAmount == 0f) return;
        play = true;
        lines?.SetActive(false);
    }

    public void StopPlaing() => play = false;

    public void Restart()
    {
        UnitSpawnLogicForLobby.redUnitsAmount = 0f;
        UnitSpawnLogicForLobby.blueUnitsAmount = 0f;
        DeleteUnits();
        play = false;
        lines?.SetActive(true);
        mainCamera?.SetPositionAndRotation(RestartCameraPosition, RestartCameraRotation);
        unitSpawnLogicScript?.UnitsSpawnAfterRestart();
    }

    public void DeleteUnits()
    {
        foreach (var e in World.FindAllWithTag(Tags.Red)) e.Destroy();
        UnitSpawnLogicForLobby.redUnitsAmount = 0f;
        foreach (var e in World.FindAllWithTag(Tags.Blue)) e.Destroy();
        UnitSpawnLogicForLobby.blueUnitsAmount = 0f;
        foreach (var e in World.FindAllWithTag(Tags.Died)) e.Destroy();
    }

    public void ObjectActivation(Entity? entity) => entity?.SetActive(true);

    public void ObjectDisactivation(Entity? entity) => entity?.SetActive(false);
}
