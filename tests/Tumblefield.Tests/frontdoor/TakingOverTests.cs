using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>
/// Taking a soldier over with a mouse in the sandbox at 1280 x 720, where a soldier stands some twenty pixels tall:
/// the pointer on a soldier outlines it, a click on it or a few pixels beside it takes it, and a paused fight
/// can be resumed from the doll view.
/// </summary>
public class TakingOverTests
{
    private static (FrontDoorFixture Fx, Entity Sword) Fight()
    {
        var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        var spawn = fx.World.FindComponent<ArmyPlacement>()!;
        chooser.Choose(UnitKinds.Sword);
        fx.ClickAt(new Vector2(500, 300));
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(1000, 300));
        fx.Frames(40);
        fx.World.FindComponent<LevelLogic>()!.StartFighting();
        // The fight fields both armies afresh from their placements; they land within half a second.
        fx.Frames(40);
        return (fx, spawn.Battle.Red.Live[0]!);
    }

    private static Vector2 ChestOnScreen(FrontDoorFixture fx, Entity soldier)
    {
        var main = fx.World.FindComponent<PlaingForDoll>()!.mainCamera!;
        var chest = soldier.Find(Skeleton.PathOf(Skeleton.Spine1))!.TransformPoint(new Vector3(0, 0.15f, 0));
        var at = main.View.WorldToScreenPoint(chest, fx.Screen)!.Value;
        return new Vector2(at.X, at.Y);
    }

    // Sideways from the chest: on the body, a hand's breadth off it, and well clear of it.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(12f, true)]
    [InlineData(70f, false)]
    public void A_click_on_a_soldier_or_a_few_pixels_beside_it_takes_it_over_and_a_miss_moves_nothing(float offset, bool taken)
    {
        var (fx, sword) = Fight();
        using var _ = fx;
        var doll = fx.World.FindComponent<PlaingForDoll>()!;
        var camera = doll.mainCamera!.Entity;
        var pose = (camera.Position, camera.Rotation);
        fx.ClickAt(ChestOnScreen(fx, sword) + new Vector2(offset, 0));
        Assert.Equal(taken, doll.SteeredUnit?.Entity == sword);
        if (taken) return;
        Assert.Null(doll.SteeredUnit);
        fx.Frames(10);
        Assert.Equal(pose, (camera.Position, camera.Rotation));
    }

    [Fact]
    public void The_pointer_on_a_soldier_outlines_it_and_off_it_the_outline_goes()
    {
        var (fx, sword) = Fight();
        using var _ = fx;
        var chest = ChestOnScreen(fx, sword);
        fx.ClickAt(new Vector2(640, 650));
        fx.Frames(1);
        var outline = fx.Named("HoverOutline");
        Assert.False(outline.ActiveInHierarchy);

        fx.MoveTo(chest);
        fx.Frames(2);
        Assert.True(outline.ActiveInHierarchy);
        var frame = outline.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(frame.Contains(chest), $"the frame {frame} misses the chest at {chest}");
        // A frame around one soldier, not around half the field.
        Assert.InRange(frame.Height, 10f, 120f);
    }

    [Fact]
    public void A_soldier_taken_over_in_a_paused_fight_walks_once_the_doll_view_resumes()
    {
        var (fx, sword) = Fight();
        using var _ = fx;
        fx.Key(Key.Space);
        Assert.Equal(0f, GameTime.TimeScale);
        var doll = fx.World.FindComponent<PlaingForDoll>()!;
        fx.ClickAt(ChestOnScreen(fx, sword));
        Assert.Same(sword, doll.SteeredUnit?.Entity);
        Assert.True(fx.Named("DollResume").ActiveInHierarchy);

        fx.Click("DollResume");
        Assert.Equal(1f, GameTime.TimeScale);
        fx.Frames(1);
        Assert.False(fx.Named("DollResume").ActiveInHierarchy);
        var start = sword.Position;
        for (int i = 0; i < 120; i++) fx.Frame(keys: [Key.W]);
        Assert.True(Vector3.Distance(start with { Y = 0 }, sword.Position with { Y = 0 }) > 1f, $"moved from {start} to {sword.Position}");
    }
}
