using System.Numerics;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>
/// Places the lobby's fixed armies when the menu scene starts and records each placement, so a restart can
/// place them again. Counts soldiers created per team; deaths do not lower them.
/// </summary>
public sealed class UnitSpawnLogicForLobby : Component
{
    public const int RecordSlots = 200;

    public static Template?[] unitPrefabsForRespawn = new Template?[RecordSlots];
    public static Vector3[] unitPosesForRespawn = new Vector3[RecordSlots];
    public static int spawnedUnitsAmount;
    public static float redUnitsAmount;
    public static float blueUnitsAmount;

    // The kinds the layout uses; the others have no place in the lobby's armies.
    public Template? redFencerPrefab;
    public Template? redSwordPrefab;
    public Template? redPushkaPrefab;
    public Template? bluePeasantPrefab;
    public Template? blueKingPrefab;
    public Template? bluePushkaPrefab;

    /// <summary>
    /// Each visit to the menu starts from empty records and counts: appended visits would fill the 200 records
    /// after ten and leave the eleventh without a Blue army.
    /// </summary>
    protected override void Awake()
    {
        ResetClassState();
        foreach (var (team, template, position) in LobbyLayout.Placements(this))
        {
            if (team == Tags.Red) RedUnitSpawn(template, position);
            else BlueUnitSpawn(template, position);
        }
    }

    public void RedUnitSpawn(Template? template, Vector3 position) => Spawn(template, position, Tags.Red, record: true);

    public void BlueUnitSpawn(Template? template, Vector3 position) => Spawn(template, position, Tags.Blue, record: true);

    public void RedUnitRespawn(Template? template, Vector3 position) => Spawn(template, position, Tags.Red, record: false);

    public void BlueUnitRespawn(Template? template, Vector3 position) => Spawn(template, position, Tags.Blue, record: false);

    public void UnitsSpawnAfterRestart()
    {
        for (int i = 0; i < spawnedUnitsAmount; i++)
        {
            if (unitPosesForRespawn[i].Z < 0f) BlueUnitRespawn(unitPrefabsForRespawn[i], unitPosesForRespawn[i]);
            else RedUnitRespawn(unitPrefabsForRespawn[i], unitPosesForRespawn[i]);
        }
    }

    private void Spawn(Template? template, Vector3 position, string team, bool record)
    {
        if (record && (spawnedUnitsAmount < 0 || spawnedUnitsAmount >= RecordSlots)) return;
        if (template == null)
        {
            DebugLog.Error($"A lobby placement for {team} at {position} has no soldier template.");
            return;
        }
        bool red = team == Tags.Red;
        var created = World.Instantiate(template, position, red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation);
        if (red) redUnitsAmount += 1;
        else blueUnitsAmount += 1;
        created.Tag = team;
        if (created.GetComponent<UnitLogic>() is { } unit) unit.enemyTag = Tags.Opposite(team);
        if (!record) return;
        unitPrefabsForRespawn[spawnedUnitsAmount] = template;
        unitPosesForRespawn[spawnedUnitsAmount] = position;
        spawnedUnitsAmount++;
    }

    internal static void ResetClassState()
    {
        Array.Clear(unitPrefabsForRespawn);
        Array.Clear(unitPosesForRespawn);
        spawnedUnitsAmount = 0;
        redUnitsAmount = 0f;
        blueUnitsAmount = 0f;
    }
}
