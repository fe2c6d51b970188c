/*
 * Begins a new engine context, registers the scene under its name, and only then loads it, so the
 * world is ready before the first frame.
 */
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

/// <summary>A fresh engine with an empty scene, stepped at a steady frame time.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(string scene = "Empty", Action<World>? build = null)
    {
        EngineContext.Begin();
        Scenes.Register(scene, build ?? (_ => { }));
        Engine = new Engine();
        Engine.LoadSceneNow(scene);
    }

    public Engine Engine { get; }
    public World World => Engine.World;

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Engine.Frame(dt);
    }

    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        // Rounds up so the whole time is covered: 0.05 s at 0.02 s a frame runs 3 frames.
        int n = (int)MathF.Ceiling(seconds / dt);
        Frames(n, dt);
    }
}
