using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The settings list scrolls with a vertical drag between its borders and goes back to the top when opened.</summary>
public sealed class SettingsScrollingTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UiRect List => fx.Named("SettingsList").GetComponent<UiRect>()!;

    /// <summary>A drag near the list's right edge, clear of the sliders, which take drags that start on them.</summary>
    private void DragList(float pixels)
    {
        var viewport = fx.Named("SettingsViewport").GetComponent<UiRect>()!.ScreenRect;
        var from = new Vector2(viewport.X + viewport.Width - 30f, viewport.Center.Y);
        fx.Drag(from, from + new Vector2(0, pixels), steps: 4);
    }

    [Theory]
    [InlineData(1920, 1080, 800f)]
    [InlineData(1280, 720, 800f)]
    [InlineData(1600, 1200, 600f)]
    public void The_border_below_is_450_times_the_aspect_ratio(int width, int height, float border)
    {
        using var sized = new FrontDoorFixture(width, height);
        sized.Open(SettingsScene.Name);
        Assert.Equal(border, sized.Named("SettingsList").GetComponent<ScrollingScreenlogic>()!.downBorder, 3);
        Assert.Equal(-50f, sized.Named("SettingsList").GetComponent<ScrollingScreenlogic>()!.upBorder);
    }

    [Fact]
    public void A_drag_moves_the_list_until_it_passes_a_border_and_then_only_back()
    {
        fx.Open(SettingsScene.Name);
        DragList(200f);
        // The first 50-pixel step only starts the drag; the other 150 pixels are 187.5 units on this screen.
        Assert.Equal(187.5f, List.AnchoredPosition.Y, 1);
        for (int i = 0; i < 6; i++) DragList(200f);
        float top = List.AnchoredPosition.Y;
        Assert.InRange(top, 800f, 800f + 50f / 0.8f + 1f);
        DragList(200f);
        Assert.Equal(top, List.AnchoredPosition.Y, 3);
        DragList(-200f);
        Assert.True(List.AnchoredPosition.Y < top);

        for (int i = 0; i < 8; i++) DragList(-200f);
        float bottom = List.AnchoredPosition.Y;
        Assert.InRange(bottom, -50f - 50f / 0.8f - 1f, -50f);
        DragList(-200f);
        Assert.Equal(bottom, List.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Opening_the_settings_from_the_menu_puts_the_list_back_at_its_top()
    {
        fx.Open(LobbyScene.Name);
        fx.Click("SettingsButton");
        DragList(300f);
        Assert.True(List.AnchoredPosition.Y > 100f);
        fx.Click("CloseSettings");
        Assert.False(Tumblefield.Content.Ui.SettingsWindow.IsOpen(fx.Named("SettingsPanel")));
        Assert.True(fx.Named("MainButtons").ActiveInHierarchy);
        fx.Click("SettingsButton");
        Assert.Equal(Vector2.Zero, List.AnchoredPosition);
    }
}
