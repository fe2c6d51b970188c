/*
 * Exercises the menu buttons through a MenuRig: game speed and pause, the unit window, the more
 * panel, and what a scene load shows. Each test builds its own rig, calls the button handlers
 * directly and reads back entity activity, window position or GameTime.TimeScale. The launch
 * counter and the exit-to-maps flag are static, so they outlive a reload within one test; the rig
 * resets class-level state when it is built.
 */
using Tumblefield.Menus;
using Tumblefield.Platform.Time;

namespace Tumblefield.Tests.Menus;

public class ButtonsLogicTests
{
    /// <summary>
    /// The last two rows are speeds without a button: 0.6 and 1.25 both light index 1, the 0.5
    /// button, yet the time scale still becomes 0.6 or 1.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1f, 3)]
    [InlineData(1.5f, 4)]
    [InlineData(2f, 5)]
    [InlineData(3f, 6)]
    [InlineData(0.6f, 1)]
    [InlineData(1.25f, 1)]
    public void A_speed_highlights_its_button_and_an_unknown_one_highlights_half_speed_but_applies(float speed, int index)
    {
        using var rig = new MenuRig();
        ButtonsLogic.isSpeedUpUnlocked = true;
        rig.Buttons.TimeSpeedSet(speed);
        Assert.Equal(index, rig.HighlightedSpeed());
        Assert.Equal(speed, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_reset_after_a_win_highlights_normal_speed_and_while_paused_keeps_it_for_the_resume(bool paused)
    {
        using var rig = new MenuRig();
        rig.Buttons.TimeSpeedSet(0.5f);
        if (paused) rig.Buttons.PauseStateChanging();
        rig.Buttons.TimeSpeedReset();
        Assert.Equal(3, rig.HighlightedSpeed());
        // A reset during a pause must not start the clock: the scale stays 0, and the new speed of
        // 1 takes effect only at the second PauseStateChanging.
        Assert.Equal(paused ? 0f : 1f, GameTime.TimeScale);
        if (!paused) return;
        rig.Buttons.PauseStateChanging();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_the_current_speed_again_changes_nothing(bool paused)
    {
        using var rig = new MenuRig();
        rig.Buttons.TimeSpeedSet(0.75f);
        if (paused) rig.Buttons.PauseStateChanging();
        // This is 0 while paused and 0.75 otherwise; the repeated press must leave it alone, and
        // the resume must still find 0.75.
        float scale = GameTime.TimeScale;
        rig.Buttons.TimeSpeedSet(0.75f);
        Assert.Equal((2, scale), (rig.HighlightedSpeed(), GameTime.TimeScale));
        if (paused) rig.Buttons.PauseStateChanging();
        Assert.Equal(0.75f, GameTime.TimeScale);
    }

    // The halves are integer divisions of the screen size, before they become positions; the 590 are units of the
    // reference screen, pixels at 2400 x 1080, so the window keeps its place on smaller and larger screens.
    [Theory]
    [InlineData(2400, 1080, 1200, 1130)]
    [InlineData(1281, 721, 640, 674.9125f)]
    [InlineData(1080, 2341, 540, 1435.5f)]
    [InlineData(1919, 1079, 959, 1010.7542f)]
    public void The_unit_window_shows_590_reference_units_above_the_centre_line_and_hides_at_the_bottom(int width, int height, float x, float shownY)
    {
        using var rig = new MenuRig(width, height);
        // The 590 units scale by the smaller of width / 2400 and height / 1080. At 1281 x 721 that
        // is 0.53375, so y is 360 + 314.9125 = 674.9125.
        rig.Buttons.UnitsShow();
        Assert.Equal(x, rig.UnitsWindow.ScreenPosition.X, 2);
        Assert.Equal(shownY, rig.UnitsWindow.ScreenPosition.Y, 2);
        rig.Buttons.UnitsHide();
        Assert.Equal(x, rig.UnitsWindow.ScreenPosition.X, 2);
        Assert.Equal(0f, rig.UnitsWindow.ScreenPosition.Y, 2);
    }

    [Fact]
    public void The_more_button_toggles_its_panel()
    {
        using var rig = new MenuRig();
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            rig.Buttons.MoreScreenStateChanging();
            seen.Add(rig.More.ActiveSelf);
        }
        Assert.Equal([true, false, true], seen);
    }

    [Fact]
    public void The_first_start_keeps_the_scene_as_given_and_later_starts_hide_the_beta_notice_and_show_the_main_group()
    {
        using var rig = new MenuRig();
        Assert.True(rig.Beta.ActiveSelf);
        Assert.All(rig.MainGroup, e => Assert.False(e.ActiveSelf));
        // The load in the rig's constructor is the first start; the explicit one below is the
        // second.
        Assert.Equal(1, ButtonsLogic.lobbylaunchesAmount);

        rig.Load();
        Assert.False(rig.Beta.ActiveSelf);
        Assert.All(rig.MainGroup, e => Assert.True(e.ActiveSelf));
        Assert.False(rig.Maps.ActiveSelf);
        Assert.Equal(2, ButtonsLogic.lobbylaunchesAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_battle_for_the_maps_opens_the_map_choice_with_the_main_group_hidden(bool laterStart)
    {
        using var rig = new MenuRig();
        // The rig has already used up the first start, so zeroing the counter makes the next load
        // count as the first again.
        if (!laterStart) ButtonsLogic.lobbylaunchesAmount = 0;
        rig.Buttons.ExitFromGameToMaps();
        rig.Load();
        Assert.True(rig.Maps.ActiveSelf);
        Assert.All(rig.MainGroup, e => Assert.False(e.ActiveSelf));
        Assert.False(ButtonsLogic.isExitFromGameToMaps);

        // The request holds for one load only, so another load must leave the map choice closed.
        rig.Load();
        Assert.False(rig.Maps.ActiveSelf);
    }
}
