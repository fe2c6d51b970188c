using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Menus;

/// <summary>
/// The fight's keys: Space pauses and resumes (a steered soldier strikes with it, so there it only resumes), and
/// 1 to 7 pick the speeds of the speed buttons, locks and all.
/// </summary>
public sealed class BattleKeys : Component
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f];

    public ButtonsLogic? buttons;
    public Battle? battle;
    public IDollController? doll;
    public PauseMenu? pauseMenu;

    protected override void Update()
    {
        if (buttons == null || battle is not { Running: true } || pauseMenu?.IsOpen == true) return;
        bool steering = doll?.SteeredUnit != null;
        if (Input.GetKeyDown(Key.Space) && (!steering || GameTime.TimeScale == 0f)) buttons.PauseStateChanging();
        for (int i = 0; i < Speeds.Length; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) buttons.TimeSpeedSet(Speeds[i]);
    }
}
