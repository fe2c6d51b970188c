/*
 * Tests sign-in, the stored player profile and the achievements list, partly through scene
 * components and partly by calling GameServices directly. Progress reaches the profile either from
 * DataSaving's sandbox counter, which passes it on while signed in, or from ReportProgress and
 * ReportScore, which also work signed out. Tests that need a special configuration set it before
 * the scene opens or the services are activated, so that sign-in finds it.
 */
using System.Reflection;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Tests.Settings;

namespace Tumblefield.Tests.Services;

/// <summary>Sign-in, the local player profile that keeps achievements and the leaderboard, and the list that shows them.</summary>
public sealed class GameServicesTests : IDisposable
{
    private readonly SettingsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void TheEightIdentifiersAreThere()
    {
        // IsLiteral keeps the constants and drops other static fields; the comparison below also
        // fixes their order.
        string[] names = [.. typeof(GPGSIds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => f.Name)];

        Assert.Equal(
            [
                "achievement_newbie", "achievement_experienced", "achievement_commander", "achievement_thirst_for_battle",
                "achievement_living_legend", "achievement_king_of_gamblers", "achievement_you_are_very_cool_once_you_could", "leaderboard",
            ],
            names);
        // One less than the constants above, because the leaderboard is not an achievement.
        Assert.Equal(7, GPGSIds.Achievements.Count);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSceneSignsInAtStartUnlessTheConfigurationSaysNot(bool signIn, bool signedIn)
    {
        ServicesConfig.Use(new ServicesConfig { SignIn = signIn });

        fx.Open(world => world.CreateEntity("Services").AddComponent<GameServicesSignIn>());

        Assert.Equal(signedIn, GameServices.IsSignedIn);
    }

    [Fact]
    public void SignedInSandboxStartsReachTheProfileAndSignedOutOnesDoNot()
    {
        fx.Open(world => world.CreateEntity("Services").AddComponent<GameServicesSignIn>());
        for (int i = 0; i < 4; i++) DataSaving.SandboxStartsAmountInvrease();
        GameServices.SignOut();
        for (int i = 0; i < 6; i++) DataSaving.SandboxStartsAmountInvrease();

        // Four signed-in starts give 40, ten points each; had the six later ones counted too, the
        // profile would show 100.
        Assert.Equal(40, GameServices.Profile.Progress(GPGSIds.achievement_newbie), 3);
        // The local counter goes on while signed out: 4 + 6.
        Assert.Equal(10, DataSaving.sandboxStartsAmount);
    }

    [Fact]
    public void TheProfileKeepsTheBestProgressAndScoreAcrossRunsAlsoWhenSignedOut()
    {
        // The lower value comes second, so a profile that merely kept the latest report would end
        // at 20, and the score below at 2.
        GameServices.ReportProgress(GPGSIds.achievement_commander, 40f, _ => { });
        GameServices.ReportProgress(GPGSIds.achievement_commander, 20f, _ => { });
        GameServices.ReportProgress(GPGSIds.achievement_you_are_very_cool_once_you_could, 100f, _ => { });
        GameServices.ReportScore(3, GPGSIds.leaderboard, _ => { });
        GameServices.ReportScore(2, GPGSIds.leaderboard, _ => { });

        // After the restart the values have to come from the saved profile file, and no scene has
        // signed the player in.
        fx.Restart();

        Assert.False(GameServices.IsSignedIn);
        Assert.Equal(40, GameServices.Profile.Progress(GPGSIds.achievement_commander), 3);
        Assert.Equal(100, GameServices.Profile.Progress(GPGSIds.achievement_you_are_very_cool_once_you_could), 3);
        Assert.Equal(3, GameServices.Profile.BestScore(GPGSIds.leaderboard));
        Assert.True(File.Exists(fx.Folder.Path + PlayerProfile.FileName));
    }

    [Fact]
    public void AReportToAnUnknownIdentifierIsAnErrorAndNotKept()
    {
        // Null tells a callback that never ran from one that got false; Assert.False fails on
        // null.
        bool? result = null;

        GameServices.ReportProgress("achievement_flying", 50f, ok => result = ok);
        GameServices.ReportScore(4, "leaderbored", _ => { });

        Assert.False(result);
        Assert.Equal(2, DebugLog.Entries.Count(e => e.Level == LogLevel.Error));
        // Neither report was accepted, so nothing has created the profile file.
        Assert.False(File.Exists(fx.Folder.Path + PlayerProfile.FileName));
    }

    [Fact]
    public void TheAchievementsListShowsWhoIsSignedInEachProgressAndTheBestLevel()
    {
        ServicesConfig.Use(new ServicesConfig { PlayerName = "Ada" });
        GameServices.Activate();
        // Reported beyond 100, this one shows as "done" with a full bar of 1, while 48 gives "48%"
        // and a fill of 0.48.
        GameServices.ReportProgress(GPGSIds.achievement_newbie, 120f, _ => { });
        GameServices.ReportProgress(GPGSIds.achievement_experienced, 48f, _ => { });
        GameServices.ReportScore(3, GPGSIds.leaderboard, _ => { });

        var list = fx.Open(world =>
        {
            var component = world.CreateEntity("List").AddComponent<AchievementsList>();
            component.playerText = SettingsFixture.Label(world, "Player");
            component.leaderboardText = SettingsFixture.Label(world, "Best");
            // Rows follow the order of Entries, which the last assertion ties to
            // GPGSIds.Achievements, so the expected texts can be listed by position.
            component.rows = [.. AchievementsList.Entries.Select(e => new AchievementsList.Row(e.Achievement, SettingsFixture.Bar(world), SettingsFixture.Label(world)))];
            return component;
        });
        fx.Frames();

        Assert.Equal("Ada, signed in", list.playerText!.Text);
        Assert.Equal(["done", "48%", "0%", "0%", "0%", "0%", "0%"], list.rows.Select(r => r.Percentage.Text));
        Assert.Equal([1f, 0.48f], list.rows.Take(2).Select(r => r.Bar.FillAmount));
        Assert.Equal("Best campaign level won: 3", list.leaderboardText!.Text);
        Assert.Equal(GPGSIds.Achievements, AchievementsList.Entries.Select(e => e.Achievement));
    }
}
