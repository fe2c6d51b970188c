namespace Tumblefield.Platform.Scene;

/// <summary>
/// Scene builders by name; a scene is scene data that fills an empty world. A scene may also name its
/// preparation: work that touches no world and no frame state (terrain, meshes, sounds into their caches),
/// which a background load runs on a worker thread, reporting its progress from 0 to 1.
/// </summary>
public static class Scenes
{
    private static SceneRegistry Registry => EngineContext.Current.Scenes;

    public static void Register(string name, Action<World> build, Action<Action<float>>? prepare = null) =>
        Registry.Register(name, build, prepare);

    public static bool Exists(string name) => Registry.Exists(name);

    /// <summary>The registered scenes' names, in registration order.</summary>
    public static IEnumerable<string> Names => Registry.Names;

    internal static Action<World>? Get(string name) => Registry.Get(name);

    internal static Action<Action<float>>? PreparationOf(string name) => Registry.PreparationOf(name);
}

/// <summary>One run's scene builders by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> builders = [];
    private readonly Dictionary<string, Action<Action<float>>> preparations = [];

    public void Register(string name, Action<World> build, Action<Action<float>>? prepare = null)
    {
        builders[name] = build;
        if (prepare != null) preparations[name] = prepare;
        else preparations.Remove(name);
    }

    public bool Exists(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<World>? Get(string name) => builders.GetValueOrDefault(name);

    internal Action<Action<float>>? PreparationOf(string name) => preparations.GetValueOrDefault(name);
}
