using Tumblefield.Menus;
using Tumblefield.Services;
using Tumblefield.Sound;

namespace Tumblefield;

/// <summary>Puts every piece of class-level state back to its program-start value (tests, headless runs).</summary>
public static class ClassState
{
    public static void ResetAll()
    {
        GameSession.Begin();
        GameMixers.ResetClassState();
        EffectsPlayer.ResetClassState();
        GameServices.ResetClassState();
        Analytics.ResetClassState();
        ServicesConfig.ResetClassState();
        CrashReporting.ResetClassState();
        Replays.ReplayTape.Reset();
        Sandbox.ArmyCodeBoxLogic.ResetClassState();
    }
}
