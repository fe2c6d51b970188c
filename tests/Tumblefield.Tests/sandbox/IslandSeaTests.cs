/*
 * Runs the full sandbox scene on map 0 to check that a soldier who ends up in the sea is
 * destroyed, counted as lost and costs his side the battle. Both soldiers are enlisted and left to
 * settle before the fight starts, and only then is the Red one thrown.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class IslandSeaTests
{
    /// <summary>Thrown from 12 m in front of the middle line over the Red shore; it lands 50 m out, where the sea was 3 m deep.</summary>
    [Fact]
    public void A_soldier_thrown_into_the_sea_off_the_lonely_island_sinks_and_is_lost()
    {
        GameSession.Begin();
        // Set before the scene is loaded, so that the level comes up with this map.
        DataSaving.choosenMapNumber = 0;
        var engine = new Engine();
        engine.LoadSceneNow(SandboxScene.Name);
        engine.Frame(0.02f);
        var spawn = engine.World.FindComponent<UnitSpawnLogic>()!;
        Assert.True(spawn.Enlist(Tags.Red, spawn.TemplateFor(UnitKinds.Sword, Tags.Red), new Vector3(0, GroundHeight.At(new Vector3(0, 0, 12)) + 1.8f, 12)));
        Assert.True(spawn.Enlist(Tags.Blue, spawn.TemplateFor(UnitKinds.Bum, Tags.Blue), new Vector3(0, GroundHeight.At(new Vector3(0, 0, -12)) + 1.8f, -12)));
        for (int i = 0; i < 25; i++) engine.Frame(0.02f);
        engine.World.FindComponent<LevelLogic>()!.StartFighting();
        // The fight fields the armies afresh from their placements.
        var thrown = spawn.Battle.Red.Live[0]!;
        // Every body of the soldier gets the same velocity, so he flies as one piece, up and along
        // +z, away from the Blue side.
        foreach (var body in thrown.GetComponentsInChildren<Rigidbody>()) body.Velocity = new Vector3(0f, 12f, 28f);
        // Stops as soon as he is destroyed; 600 fixed steps is the limit before the test fails
        // with his position.
        for (int i = 0; i < 600 && !thrown.IsDestroyed; i++) engine.Frame(GameTime.FixedDeltaTime);
        Assert.True(thrown.IsDestroyed, $"still at {thrown.Position}");
        // One more frame lets the battle take in the loss before its counts and winner are read.
        engine.Frame(0.02f);
        Assert.Equal((1, 0f), (Battles.Sandbox.Red.Lost, Battles.Sandbox.Red.Count));
        Assert.Equal(Tags.Blue, Battles.Sandbox.Winner);
    }
}
