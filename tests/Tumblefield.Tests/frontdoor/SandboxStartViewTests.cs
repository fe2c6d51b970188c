/*
 * Opens the sandbox on a given map, places ten swordsmen on each side in formation, and projects
 * every soldier through the main camera to check its size and place on a 1920 by 1080 screen.
 * Extent supplies the two world points that are projected, taken from the soldier's bones.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The sandbox camera starts where the player sees the armies.</summary>
public sealed class SandboxStartViewTests : IDisposable
{
    private readonly FrontDoorFixture fx = new(1920, 1080);

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Ten_against_ten_in_formation_stand_at_least_40_pixels_tall_and_on_screen_at_1920_by_1080(int map)
    {
        // The choice must be stored before the scene opens, because the sandbox shows the map
        // chosen by then.
        DataSaving.choosenMapNumber = map;
        fx.Open(SandboxScene.Name);
        var spawn = fx.World.FindComponent<UnitSpawnLogic>()!;
        // A fixed seed gives the same formation on every run.
        var random = new Random(1);
        Formation.PlaceBoth(spawn, [(UnitKinds.Sword, 10)], [(UnitKinds.Sword, 10)], random);
        fx.Frames(60);

        var view = fx.Named("MainCamera").GetComponent<SceneCamera>()!.View;
        var soldiers = fx.World.Entities.Where(e => !e.IsDestroyed && e.Parent == null && (e.Tag == Tags.Red || e.Tag == Tags.Blue)).ToList();
        Assert.Equal(20, soldiers.Count);
        foreach (var soldier in soldiers)
        {
            // Both points share the soldier's X and Z, so the difference in screen Y is its height
            // in pixels. A point the camera cannot project has no value, and reading it fails the
            // test.
            var (top, bottom) = Extent(soldier);
            var head = view.WorldToScreenPoint(top, fx.Screen)!.Value;
            var foot = view.WorldToScreenPoint(bottom, fx.Screen)!.Value;
            Assert.True(head.Y - foot.Y >= 40f, $"{soldier.Name} at {soldier.Position} is {head.Y - foot.Y:0} px tall");
            Assert.InRange(head.X, 0f, fx.Screen.X);
            Assert.InRange(head.Y, 0f, fx.Screen.Y);
            Assert.InRange(foot.Y, 0f, fx.Screen.Y);
        }
    }

    /// <summary>The highest and lowest points of a soldier's bones, above and below its middle.</summary>
    private static (Vector3 Top, Vector3 Bottom) Extent(Entity root)
    {
        // The extremes start reversed so that the first entity visited, the root itself, sets
        // both.
        float high = float.MinValue, low = float.MaxValue;
        var centre = root.Position;
        void Visit(Entity e)
        {
            high = MathF.Max(high, e.Position.Y);
            low = MathF.Min(low, e.Position.Y);
            foreach (var c in e.Children) Visit(c);
        }
        Visit(root);
        return (centre with { Y = high }, centre with { Y = low });
    }
}
