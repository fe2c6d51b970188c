using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>
/// Places the lobby's fixed armies when the menu scene starts and records each placement, so a restart can
/// place them again. Counts soldiers created per team; deaths do not lower them. Nothing is placed by taps.
/// </summary>
public sealed class UnitSpawnLogicForLobby : ArmyPlacement
{
    public UnitSpawnLogicForLobby()
        : base(spacing: 0f)
    {
    }

    public static float redUnitsAmount { get => Battles.Lobby.Red.Count; set => Battles.Lobby.Red.Count = value; }
    public static float blueUnitsAmount { get => Battles.Lobby.Blue.Count; set => Battles.Lobby.Blue.Count = value; }

    /// <summary>Placements recorded for both teams together.</summary>
    public static int spawnedUnitsAmount => Battles.Lobby.Red.Recorded + Battles.Lobby.Blue.Recorded;

    public override Battle Battle => Battles.Lobby;

    protected override string ChosenKind => LevelManagerForLobby.choosenUnit;

    protected override bool CameraFlying => LevelManagerForLobby.isAllowedToMoveCamera;

    /// <summary>
    /// Each visit to the menu starts from empty records and counts, so visits do not pile their armies up in
    /// the records.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        Battles.Lobby.Red.Reset();
        Battles.Lobby.Blue.Reset();
        foreach (var (team, template, position) in LobbyLayout.Placements(this))
        {
            if (team == Tags.Red) RedUnitSpawn(template, position);
            else BlueUnitSpawn(template, position);
        }
    }

    public void RedUnitSpawn(Template? template, Vector3 position) => Place(Tags.Red, template, position);

    public void BlueUnitSpawn(Template? template, Vector3 position) => Place(Tags.Blue, template, position);

    private void Place(string team, Template? template, Vector3 position)
    {
        if (template == null) DebugLog.Error($"A lobby placement for {team} at {position} has no soldier template.");
        else Enlist(team, template, position);
    }
}
