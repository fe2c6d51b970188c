using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The end of a fight: a panel that leaves the field's middle in view, both army panels up, a row of even buttons.</summary>
public class ResultPanelTests
{
    [Theory]
    [InlineData("Game", "Red", 1280, 720)]
    [InlineData("Game", "Blue", 1920, 1080)]
    [InlineData("Campaign", "Red", 1280, 720)]
    [InlineData("Campaign", "Blue", 1280, 720)]
    [InlineData("Campaign", "Red", 1920, 1080)]
    public void The_result_panel_leaves_the_middle_free_keeps_both_armies_shown_and_lines_its_buttons_up_evenly(string scene, string winner, int width, int height)
    {
        using var fx = new FrontDoorFixture(width, height);
        fx.Open(scene);
        if (scene == CampaignScene.Name) fx.Click("Level1");
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(width * 0.4f, height * 0.4f));
        fx.ClickAt(new Vector2(width * 0.6f, height * 0.4f));
        fx.Click("PlayButton");
        var battle = fx.World.FindComponent<ArmyPlacement>()!.Battle;
        (winner == Tags.Red ? battle.Blue : battle.Red).Count = 0;
        fx.Frames(2);
        Assert.Equal(winner, battle.Winner);

        var panel = fx.Named("WinScreen").GetComponent<UiRect>()!.ScreenRect;
        Assert.True(fx.Named("WinScreen").ActiveInHierarchy);
        Assert.True(panel.Top < height * 0.5f, $"the panel reaches up to {panel.Top} of {height}");
        Assert.True(fx.Named("RedUnitsIcon").ActiveInHierarchy);
        Assert.True(fx.Named("BlueUnitsIcon").ActiveInHierarchy);

        // Every shown button on the panel: one size, one gap between neighbours, centred on the panel.
        var buttons = fx.Named("WinScreen").GetComponentsInChildren<UiButton>()
            .Select(b => b.GetComponent<UiRect>()!.ScreenRect).OrderBy(r => r.X).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(Vector2.Distance(buttons[0].Size, b.Size) < 0.01f, $"{b.Size} beside {buttons[0].Size}"));
        Assert.All(buttons, b => Assert.Equal(buttons[0].Y, b.Y, 1));
        var gaps = buttons.Zip(buttons.Skip(1), (a, b) => b.X - a.Right).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 1));
        Assert.Equal(panel.Center.X, (buttons[0].X + buttons[^1].Right) / 2f, 1);
        // No button of the fight beside the panel's own.
        Assert.DoesNotContain(fx.World.Entities, e => e.Name == "RestartButton" && e.ActiveInHierarchy);
    }
}
