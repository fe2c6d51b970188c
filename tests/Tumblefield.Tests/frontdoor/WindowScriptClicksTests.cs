using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>
/// The walk-through scripts in tools click by pixel, so a panel that moves leaves them clicking empty field; each
/// click they depend on must land on the control it was written for, at the window size it was written for.
/// </summary>
public sealed class WindowScriptClicksTests
{
    [Theory]
    [InlineData("front-door.input", 110, "Lobby", 1280, 720, null, "SandboxButton")]
    [InlineData("front-door.input", 880, "Lobby", 1280, 720, null, "SettingsButton")]
    [InlineData("doll.input", 10, "Game", 1920, 1080, null, "UnitsButton")]
    [InlineData("doll.input", 20, "Game", 1920, 1080, "UnitsButton", "Sword")]
    [InlineData("doll.input", 40, "Game", 1920, 1080, "UnitsButton", "Archer")]
    [InlineData("doll.input", 54, "Game", 1920, 1080, "UnitsButton", "Guardsman")]
    [InlineData("doll.input", 80, "Game", 1920, 1080, null, "PlayButton")]
    [InlineData("sandbox-placement.input", 40, "Game", 1280, 720, null, "UnitsButton")]
    [InlineData("sandbox-placement.input", 70, "Game", 1280, 720, "UnitsButton", "Sword")]
    [InlineData("sandbox-placement-2x.input", 40, "Game", 2560, 1440, null, "UnitsButton")]
    [InlineData("sandbox-placement-2x.input", 70, "Game", 2560, 1440, "UnitsButton", "Sword")]
    public void A_scripted_click_lands_on_its_control(string script, int frame, string scene, int width, int height, string? openedFirst, string control)
    {
        using var fx = new FrontDoorFixture(width, height);
        fx.Open(scene);
        if (openedFirst != null) fx.Click(openedFirst);

        var hit = UiSystem.Raycast(fx.World, PointerAt(script, frame, height));

        Assert.NotNull(hit);
        Assert.True(IsWithin(hit.Entity, control), $"{script} frame {frame} clicks {hit.Entity.Name}, not {control}.");
    }

    /// <summary>Where the script's last move before the frame left the pointer, from the bottom-left as the interface counts.</summary>
    private static Vector2 PointerAt(string script, int frame, int height)
    {
        var move = InputScript.Load(Path.Combine(ToolsFolder(), script)).Events
            .Last(e => e.Action == InputScriptAction.Move && e.Frame <= frame);
        return new Vector2(move.Position.X, height - move.Position.Y);
    }

    private static bool IsWithin(Entity? e, string name)
    {
        for (; e != null; e = e.Parent)
            if (e.Name == name) return true;
        return false;
    }

    private static string ToolsFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Tumblefield.sln"))) root = root.Parent;
        Assert.NotNull(root);
        return Path.Combine(root.FullName, "tools");
    }
}
