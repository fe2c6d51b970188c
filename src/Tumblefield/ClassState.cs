using Tumblefield.Campaign;
using Tumblefield.Lobby;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Services;
using Tumblefield.Sound;

namespace Tumblefield;

/// <summary>Puts every piece of class-level state back to its program-start value (tests, headless runs).</summary>
public static class ClassState
{
    public static void ResetAll()
    {
        GameTime.Reset();
        Units.Battles.ResetAll();
        Units.BattleLedger.Reset();
        LevelLogic.ResetClassState();
        CompanyLogic.ResetClassState();
        LevelManagerForLobby.ResetClassState();
        SceneChangingAnimation.ResetClassState();
        BattleCore.ArmyPlacement.isMobile = false;
        UnitSpawnLogicForCampany.ResetClassState();
        ProgressSaving.ResetClassState();
        ButtonsLogic.ResetClassState();
        DataSaving.ResetClassState();
        SensitivityBarLogic.ResetClassState();
        languageChoosinglogic.ResetClassState();
        GameMixers.ResetClassState();
        EffectsPlayer.ResetClassState();
        GameServices.ResetClassState();
        Analytics.ResetClassState();
        ServicesConfig.ResetClassState();
        CrashReporting.ResetClassState();
        UpdatePopUp.ResetClassState();
        Camera.CameraMoving.ResetClassState();
        Camera.PlaingForDoll.ResetClassState();
        Sandbox.ArmyCodeBoxLogic.ResetClassState();
    }
}
