/*
 * Right-clicks soldiers and checks who may be taken back and when: one's own while placing, no one
 * during a fight, and never the enemy in the campaign. OnScreen turns a soldier into the pixel to
 * click, and the outcome is read from the entity, from the army's count, record and purse, and
 * from the notice. The first test also restarts, to show that a removed soldier is gone from the
 * placements the army is rebuilt from.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Soldiers;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>A right click on one's own soldier while placing takes that soldier back, whichever was placed when.</summary>
public class RightClickRemovalTests
{
    /// <summary>
    /// Projects the Spine1 bone through the placement camera, so the click lands on the body where
    /// it stands now. It has to be called after the soldiers have settled; a point without a
    /// projection throws at Value.
    /// </summary>
    private static Vector2 OnScreen(FrontDoorFixture fx, Entity soldier)
    {
        var camera = fx.World.FindComponent<ArmyPlacement>()!.camera!;
        var chest = soldier.Find(Skeleton.PathOf(Skeleton.Spine1))!.Position;
        var p = camera.View.WorldToScreenPoint(chest, fx.Screen)!.Value;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_right_click_takes_back_the_middle_of_three_and_a_restart_rebuilds_the_other_two()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        var spawn = fx.World.FindComponent<ArmyPlacement>()!;
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        var placed = new List<(Entity Unit, Vector3 At)>();
        chooser.Choose(UnitKinds.Sword);
        foreach (var y in new[] { 200f, 320f, 440f })
        {
            fx.ClickAt(new Vector2(450, y));
            // The count is read before Add raises it, so it is 0, 1 and 2 in turn, the index of
            // the position the click has just recorded.
            placed.Add((spawn.unit!, Battles.Sandbox.Red.Positions[placed.Count]));
        }
        var red = Battles.Sandbox.Red;
        Assert.Equal(3f, red.Count);
        int cost = red.Purse;
        fx.Frames(30);

        fx.RightClickAt(OnScreen(fx, placed[1].Unit));
        fx.Frames(1);
        Assert.True(placed[1].Unit.IsDestroyed);
        Assert.Equal(2f, red.Count);
        Assert.Equal(2, red.Recorded);
        // The purse holds what the army has cost and not what is left, so taking one Sword back
        // lowers it by one Sword's price.
        Assert.Equal(cost - UnitKinds.Sword.Price, red.Purse);

        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(850, 300));
        fx.World.FindComponent<LevelLogic>()!.Restart();
        fx.Frames(1);
        // Where they were recorded, give or take the settling of their first frame.
        var rebuilt = fx.World.FindAllWithTag(Tags.Red).Select(e => e.Position).ToList();
        // Two soldiers near the first and third places leave none for the middle one.
        Assert.Equal(2, rebuilt.Count);
        Assert.Contains(rebuilt, p => Vector3.Distance(p, placed[0].At) < 0.3f);
        Assert.Contains(rebuilt, p => Vector3.Distance(p, placed[2].At) < 0.3f);
    }

    [Fact]
    public void A_right_click_in_a_fight_removes_no_one_and_in_the_campaign_the_enemy_is_not_yours_to_remove()
    {
        // Each scene gets its own fixture in its own block, so the first is disposed before the
        // second is made.
        using (var fx = new FrontDoorFixture(1280, 720))
        {
            fx.Open(SandboxScene.Name);
            var spawn = fx.World.FindComponent<ArmyPlacement>()!;
            var chooser = fx.World.FindComponent<KindChoosing>()!;
            chooser.Choose(UnitKinds.Sword);
            fx.ClickAt(new Vector2(450, 300));
            fx.ClickAt(new Vector2(850, 300));
            fx.Frames(30);
            fx.Click("PlayButton");
            // The fight fields the armies afresh from their placements.
            var sword = spawn.Battle.Red.Live[0]!;
            fx.RightClickAt(OnScreen(fx, sword));
            Assert.False(sword.IsDestroyed);
            Assert.Equal(1f, Battles.Sandbox.Red.Count);
        }

        using (var fx = new FrontDoorFixture(1280, 720))
        {
            fx.Open(CampaignScene.Name);
            fx.Click("Level1");
            fx.Frames(30);
            var enemy = fx.World.FindAllWithTag(Tags.Blue)[0];
            float blue = Battles.Campaign.Blue.Count;
            fx.RightClickAt(OnScreen(fx, enemy));
            Assert.False(enemy.IsDestroyed);
            Assert.Equal(blue, Battles.Campaign.Blue.Count);
            // The refusal has to give its reason too, so the click is known to have found the
            // enemy and not empty ground.
            Assert.Equal("Only your own soldiers", fx.Named("Notice").GetComponent<Notice>()!.Shown);
        }
    }
}
