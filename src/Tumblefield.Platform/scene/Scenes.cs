namespace Tumblefield.Platform.Scene;

/// <summary>
/// Scene builders by name; a scene is scene data that fills an empty world. A scene may also name its
/// preparation: work that touches no world and no frame state (terrain, meshes, sounds into their caches),
/// which a background load runs on a worker thread, reporting its progress from 0 to 1.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<World>> Builders = [];
    private static readonly Dictionary<string, Action<Action<float>>> Preparations = [];

    public static void Register(string name, Action<World> build, Action<Action<float>>? prepare = null)
    {
        Builders[name] = build;
        if (prepare != null) Preparations[name] = prepare;
        else Preparations.Remove(name);
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>The registered scenes' names, in registration order.</summary>
    public static IEnumerable<string> Names => Builders.Keys;

    internal static Action<World>? Get(string name) => Builders.GetValueOrDefault(name);

    internal static Action<Action<float>>? PreparationOf(string name) => Preparations.GetValueOrDefault(name);
}
