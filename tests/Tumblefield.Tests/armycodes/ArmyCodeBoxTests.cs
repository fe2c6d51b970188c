/*
 * Drives the sandbox's code box through real clicks and checks the armies, purses and messages
 * that follow. SandboxWithFive opens map 3 and places three Red swords and two Blue archers; a
 * test then puts a code on the clipboard, or copies one, and pastes it. A code that is refused
 * must leave the five soldiers as they were, while an accepted one replaces the armies it holds.
 * The last tests check when the box and its button close.
 */
using System.Numerics;
using Tumblefield.BattleCore.Codes;
using Tumblefield.Sandbox;
using Tumblefield.BattleCore;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.FrontDoor;
using Tumblefield.Units;

namespace Tumblefield.Tests.ArmyCodes;

/// <summary>The placement screen's code box, clicked as a player clicks it, with a clipboard in memory.</summary>
public sealed class ArmyCodeBoxTests
{
    private static (FrontDoorFixture Fx, List<Vector3> Placed) SandboxWithFive()
    {
        // Replaced before the scene opens, so the test neither reads nor overwrites the clipboard
        // of the machine and starts with one of its own.
        Clipboard.Store = new MemoryClipboard();
        var fx = new FrontDoorFixture(1280, 720);
        MapChoice.Choose(3);
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Sword);
        // The window is 1280 wide: these three clicks fall left of its middle and become Red's,
        // the two at 750 and 950 fall right of it and become Blue's.
        foreach (var at in new Vector2[] { new(350, 250), new(450, 400), new(550, 550) }) fx.ClickAt(at);
        chooser.Choose(UnitKinds.Archer);
        foreach (var at in new Vector2[] { new(750, 300), new(950, 480) }) fx.ClickAt(at);
        // Red's three come first and then Blue's two; a caller that pairs these places with later
        // ones must gather them in the same order.
        var placed = Battles.Sandbox.Red.Positions.Take(3).Concat(Battles.Sandbox.Blue.Positions.Take(2)).ToList();
        // Checks the setup itself, so that a click that missed the ground fails here and not in a
        // later assertion.
        Assert.Equal((3, 2), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        return (fx, placed);
    }

    private static string Said(FrontDoorFixture fx) => fx.World.FindComponent<ArmyCodeBoxLogic>()!.message!.Text;

    [Fact]
    public void CopiedArmiesComeBackWhereTheyStoodAfterClearAndPaste()
    {
        var (fx, placed) = SandboxWithFive();
        using var _ = fx;

        fx.Click("CodeButton");
        fx.Click("CopyCode");
        string code = Clipboard.Text;
        Assert.StartsWith("TF1", code, StringComparison.Ordinal);
        Assert.Equal(code, fx.World.FindComponent<ArmyCodeBoxLogic>()!.codeText!.Text);

        fx.Click("CloseCode");
        fx.Click("Clear");
        fx.Frames(1);
        Assert.Empty(fx.World.FindAllWithTag(Tags.Red));
        fx.Click("CodeButton");
        fx.Click("PasteCode");
        fx.Frames(1);

        Assert.Equal("Placed 5 soldiers from the code.", Said(fx));
        Assert.Equal((3, 2), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        Assert.Equal(3 * UnitKinds.Sword.Price, Battles.Sandbox.Red.Purse);
        Assert.Equal(2 * UnitKinds.Archer.Price, Battles.Sandbox.Blue.Purse);
        var again = Battles.Sandbox.Red.Positions.Take(3).Concat(Battles.Sandbox.Blue.Positions.Take(2)).ToList();
        // A code keeps places to an eighth of a metre, so rounding moves a soldier by at most
        // 0.0625 on each axis, 0.125 for the two together. Height is not in the code and is found
        // again on the ground, hence its own, wider range.
        foreach (var (before, after) in placed.Zip(again))
        {
            Assert.InRange(MathF.Abs(after.X - before.X) + MathF.Abs(after.Z - before.Z), 0f, 0.13f);
            Assert.InRange(after.Y - before.Y, -0.2f, 0.2f);
        }
        // Rounding a place that is already rounded must not move it again, so the armies just
        // pasted give the same code, letter for letter.
        Assert.Equal(code, ArmyCodePlacement.FromPlacements(fx.World.FindComponent<ArmyPlacement>()!, 3).Write());
    }

    /// <summary>
    /// The second code is the good one of the neighbouring tests with its last letter changed, so
    /// only the check can tell that it is bad.
    /// </summary>
    [Theory]
    [InlineData("", "There is no army code to read.")]
    [InlineData("TF1MAgEHABAK9hQdt_A", "This army code is damaged: its check letters do not match. Copy it again.")]
    public void ABadCodeOnTheClipboardSaysWhyAndPlacesNobody(string clipboard, string sentence)
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        int purse = Battles.Sandbox.Red.Purse;
        Clipboard.Text = clipboard;

        fx.Click("CodeButton");
        fx.Click("PasteCode");
        fx.Frames(1);

        Assert.Equal(sentence, Said(fx));
        Assert.Equal((3, 2), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        // Counts the soldiers in the world as well as the records, since either could change
        // without the other.
        Assert.Equal(5, fx.World.FindAllWithTag(Tags.Red).Length + fx.World.FindAllWithTag(Tags.Blue).Length);
        Assert.Equal(purse, Battles.Sandbox.Red.Purse);
    }

    [Fact]
    public void AOneArmyCodeReplacesThatArmyAndLeavesTheOther()
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        // Red's list is empty, which means the code says nothing about Red, not that Red is to be
        // cleared: his three swords stay, and the giant takes the place of both archers.
        Clipboard.Text = new ArmyCode(3, [], [new(UnitKinds.Giant, 0f, -20f)]).Write();

        fx.Click("CodeButton");
        fx.Click("PasteCode");
        fx.Frames(1);

        Assert.Equal((3, 1), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        Assert.Equal(UnitKinds.Giant.Price, Battles.Sandbox.Blue.Purse);
    }

    [Fact]
    public void ACodeForAnotherMapOpensTheSandboxOnItWithTheArmiesPlaced()
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        Clipboard.Text = new ArmyCode(5, [new(UnitKinds.Axe, 1f, 10f)], [new(UnitKinds.Bum, -1f, -10f), new(UnitKinds.Bum, 3f, -10f)]).Write();

        fx.Click("CodeButton");
        fx.Click("PasteCode");
        // The other map's scene needs some frames before the armies stand, so the test steps until
        // the counts are right. The limit of 60 seconds by the clock turns a paste that never
        // lands into a failed assertion instead of an endless loop.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while ((Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded) != (1, 2) && guard.Elapsed.TotalSeconds < 60) fx.Frames(1);

        Assert.Equal(5, DataSaving.choosenMapNumber);
        Assert.Equal((1, 2), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        Assert.Equal(UnitKinds.Axe.Price, Battles.Sandbox.Red.Purse);
    }

    [Fact]
    public void ACodeWithoutGroundUnderASoldierPlacesNobody()
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        // The code below is for map 3, which is already open; one for another map would open that
        // map's scene, with ground of its own.
        foreach (var ground in fx.World.FindAllWithTag(Tags.Ground)) ground.Destroy();
        fx.Frames(1);
        Clipboard.Text = new ArmyCode(3, [new(UnitKinds.Axe, 1f, 10f)], [new(UnitKinds.Bum, -1f, -10f)]).Write();

        fx.Click("CodeButton");
        fx.Click("PasteCode");

        Assert.Equal("This army code puts a soldier where there is no ground.", Said(fx));
        // Both armies are in the code, yet neither old one is gone: the ground is checked before
        // anything is cleared for good.
        Assert.Equal((3, 2), (Battles.Sandbox.Red.Recorded, Battles.Sandbox.Blue.Recorded));
        Assert.Equal(3 * UnitKinds.Sword.Price, Battles.Sandbox.Red.Purse);
    }

    [Fact]
    public void EscClosesTheCodeBox()
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        fx.Click("CodeButton");
        Assert.True(fx.Named("ArmyCodeBox").ActiveSelf);

        fx.Key(Platform.Input.Key.Escape);

        Assert.False(fx.Named("ArmyCodeBox").ActiveSelf);
    }

    [Fact]
    public void TheCodeButtonGoesWhenTheFightStarts()
    {
        var (fx, _) = SandboxWithFive();
        using var __ = fx;
        // Opened first, so that the start of the fight has an open box to close and not just a
        // button to hide.
        fx.Click("CodeButton");

        fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);

        Assert.False(fx.Named("CodeButton").ActiveInHierarchy);
        Assert.False(fx.Named("ArmyCodeBox").ActiveSelf);
    }
}
