using System.Numerics;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Tests.Game;

/// <summary>A fresh run of the game's class-level state and an engine on flat ground.</summary>
internal sealed class GameFixture
{
    /// <param name="startsWith">What the fresh run is given before its scene loads (a phone, a screen size).</param>
    public GameFixture(string scene = "Game", Action? startsWith = null)
    {
        GameSession.Begin();
        startsWith?.Invoke();
        Scenes.Register(scene, world =>
        {
            var ground = world.CreateEntity("Ground");
            ground.Tag = Tags.Ground;
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
            world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        });
        // The raw physics, without the speed guard a battle scene sets: tests see what the solver does.
        Tumblefield.Platform.Physics.Physics.Gravity = new Vector3(0, -13, 0);
        Engine = new Engine();
        Engine.LoadSceneNow(scene);
    }

    public Engine Engine { get; }
    public World World => Engine.World;

    /// <summary>Frames of <paramref name="dt"/> seconds through the headless frame driver.</summary>
    public void Frames(int n, float dt = 1f / 60f)
    {
        var driver = FrameDriver.Headless(Engine, dt);
        for (int i = 0; i < n; i++) driver.Frame();
    }

    public void RunFor(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>A bare unit root of a kind (or of none): UnitLogic without a body, tagged as a spawner leaves it.</summary>
    public UnitLogic BareUnit(UnitKind? kind, string team, Vector3 position)
    {
        UnitLogic? logic = null;
        World.Build(() =>
        {
            var e = World.CreateEntity(kind != null ? kind.TemplateName(team) + "(Clone)" : "Stranger");
            e.Position = position;
            e.Tag = team;
            logic = e.AddComponent(new UnitLogic { enemyTag = Tags.Opposite(team) });
            if (kind != null) e.AddComponent(new UnitIdentity { Kind = kind, Team = team });
        });
        return logic!;
    }

    public static double Now => GameTime.Time;
}
