/*
 * Checks what the end of a campaign fight leaves behind: the winner, the end screen, the stars,
 * the progress and what a restart undoes. Most tests build a CampaignFixture, choose a level,
 * place Red units and then force the outcome, through WinNow or by setting one team's unit count
 * to 0 and running a frame, so no battle has to be fought out. The counts, the money, the stars
 * and the play flag are static members of the campaign classes, so the tests build the fixture
 * before they touch them.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Campaign;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

public sealed class CampaignOutcomeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case has a folder of
    /// its own, given up in Dispose.
    /// </summary>
    private readonly TestDataFolder folder = new();
    private readonly List<string> achievements = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Handler for GameServices.ProgressReported. It keeps the achievement's id and drops the
    /// percentage, since the test asks only whether the id was reported.
    /// </summary>
    private void Record(string achievement, float percent) => achievements.Add(achievement);

    private static IEnumerable<string> Log() => DebugLog.Entries.Select(e => e.Message);

    [Fact]
    public void Both_teams_falling_in_the_same_frame_is_a_win()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 2);
        // With no Red unit left either, both counts are 0 in the deciding frame, and the tie has
        // to go to Red.
        fx.WinNow(redLeft: 0);
        Assert.Equal(Tags.Red, fx.Spawn.Battle.Winner);
        Assert.True(fx.Spawn.winText!.ActiveSelf);
        Assert.False(fx.Spawn.loseText!.ActiveSelf);
        // The first index is the difficulty and the second the level, both counted from 0, so
        // level 3 at the first difficulty is [0, 2].
        Assert.True(ProgressSaving.starsAmount[0, 2] >= 1);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Only_a_win_before_the_last_level_offers_the_next(int level, bool next)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(level);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.WinNow();
        Assert.Equal(next, fx.Spawn.NextLevelButton!.ActiveSelf);
        // The score sent is the level's number, and it is sent for level 6 too, where no next
        // level is offered.
        Assert.Contains($"Leaderboard {GPGSIds.leaderboard}: {level}", Log());
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_first_level_reports_its_achievement_whatever_the_outcome(int level, bool win, bool reported)
    {
        var fx = new CampaignFixture();
        GameServices.ProgressReported += Record;
        fx.ChooseLevel(level);
        fx.PlaceRow(UnitKinds.Bum, 2);
        fx.Company.StartFighting();
        // Only one count is cleared, so the other team still stands and the next frame has a clear
        // winner.
        if (win) UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        else UnitSpawnLogicForCampany.redUnitsAmount = 0;
        fx.Game.Frames(1);
        Assert.Equal(reported, achievements.Contains(GPGSIds.achievement_you_are_very_cool_once_you_could));
    }

    [Fact]
    public void A_loss_offers_the_restart_and_shows_no_marks_stars_or_progress()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Bum, 2);
        fx.Company.StartFighting();
        UnitSpawnLogicForCampany.redUnitsAmount = 0;
        fx.Game.Frames(1);
        Assert.Equal(Tags.Blue, fx.Spawn.Battle.Winner);
        Assert.True(fx.Spawn.loseText!.ActiveSelf);
        Assert.True(fx.Spawn.RestartAfterWinButton!.ActiveSelf);
        Assert.False(fx.Spawn.NextLevelButton!.ActiveSelf);
        Assert.False(fx.Spawn.secondTaskCross!.ActiveSelf || fx.Spawn.thirdTaskCross!.ActiveSelf);
        Assert.All(fx.Spawn.winStars, s => Assert.False(s!.ActiveSelf));
        Assert.Equal(0, ProgressSaving.starsAmount[0, 1]);
        // Still 2, because a loss opens no further level.
        Assert.Equal(2, ProgressSaving.nextLevelsMas[0]);
        Assert.Equal(UnitKinds.None, CompanyLogic.choosenUnit);
    }

    [Fact]
    public void Two_stars_show_two_star_images_and_mark_the_met_task_behind_its_line()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.WinNow();
        // One star is for the win and one for the second task: two Swords at 200 cost 400, just
        // within its limit of 400. The third task wants 5 seconds without damage, which a fight
        // won at once can't reach.
        Assert.Equal(2, UnitSpawnLogicForCampany.starsAmount);
        Assert.Equal([true, true, false], fx.Spawn.winStars.Select(s => s!.ActiveSelf));
        Assert.Equal(3, fx.Spawn.winScreenTasksText!.Text.Split('\n').Length);
        Assert.True(fx.Spawn.secondTaskCheck!.ActiveSelf);
        Assert.False(fx.Spawn.secondTaskCross!.ActiveSelf);
        Assert.True(fx.Spawn.thirdTaskCross!.ActiveSelf);
        // A mark stands 14 units along for each character of its task's text, so a text of 20
        // characters puts it at 280.
        float behind = 14f * fx.Spawn.secondTask.Length;
        Assert.Equal(behind, fx.Spawn.secondTaskCheck.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal(14f * fx.Spawn.thirdTask.Length, fx.Spawn.thirdTaskCross.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    [Fact]
    public void A_restart_after_a_win_brings_back_the_same_armies_and_clears_the_end_screen()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Sword, 3);
        // ToArray takes the positions now; a lazy query would read them only after the restart and
        // compare the new army with itself.
        var places = fx.Team(Tags.Red).Select(r => r.Position).ToArray();
        fx.WinNow();
        fx.Company.Restart();
        fx.Game.Frames(1);
        Assert.Equal(places, fx.Team(Tags.Red).Select(r => r.Position));
        Assert.Equal(7, fx.Team(Tags.Blue).Length);
        // redUnitsCost holds the money left, not the money spent: level 2 gives 1250, and three
        // Swords at 200 take 600 of it.
        Assert.Equal(1250 - 600, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.All(fx.Spawn.winStars, s => Assert.False(s!.ActiveSelf));
        Assert.Equal(0f, fx.Spawn.secondTaskCheck!.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.False(CompanyLogic.play);
        Assert.False(fx.Spawn.winSreen!.ActiveSelf);
        Assert.Null(fx.Spawn.Battle.Winner);
    }

    [Fact]
    public void A_fight_against_an_empty_blue_team_does_not_start()
    {
        var fx = new CampaignFixture();
        // No level is chosen, so nothing sets Blue up; Red gets money of its own to place with.
        UnitSpawnLogicForCampany.redUnitsCost = 2 * UnitKinds.Sword.Price;
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.Company.StartFighting();
        // StartFighting leaves the play flag off, and the Play button and the task menu stay up so
        // the player can still prepare.
        Assert.False(CompanyLogic.play);
        Assert.True(fx.Company.playButton!.ActiveSelf);
        Assert.True(fx.Company.tasksMenue!.ActiveSelf);
    }

    [Fact]
    public void A_restart_while_paused_resumes_the_game()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        fx.Buttons.PauseStateChanging();
        Assert.Equal(0f, Platform.Time.GameTime.TimeScale);
        fx.Company.Restart();
        // The time scale is static, so a restart that left it at 0 would begin the next fight with
        // game time standing still.
        Assert.Equal(1f, Platform.Time.GameTime.TimeScale);
    }

    [Fact]
    public void Leaving_fly_mode_brings_the_camera_home_and_maps_show_one_at_a_time()
    {
        var fx = new CampaignFixture();
        fx.Company.FlyModeActivation();
        Assert.True(CompanyLogic.isAllowedToMoveCamera);
        // Moved away first, so that the check below can't pass just because the camera never left
        // home.
        fx.Camera.Position = new Vector3(50, 3, 9);
        fx.Company.FlyModeDisactivation();
        Assert.False(CompanyLogic.isAllowedToMoveCamera);
        Assert.Equal(BattleCamera.HomePosition, fx.Camera.Position);

        fx.World.Build(() =>
        {
            for (int i = 0; i < CompanyLogic.mapsAmount; i++)
            {
                fx.Company.maps[i] = fx.World.CreateEntity("Map" + i);
                fx.Company.linesMas[i] = fx.World.CreateEntity("Lines" + i);
            }
        });
        // The map number is an index from 0, so 2 shows the third of the five maps, together with
        // the lines of the same index.
        fx.Company.ChangeMap(2);
        Assert.Equal([false, false, true, false, false], fx.Company.maps.Select(m => m!.ActiveSelf));
        Assert.Equal([false, false, true, false, false], fx.Company.linesMas.Select(m => m!.ActiveSelf));
    }
}
