namespace Tumblefield.Platform.Scene;

/// <summary>Scene builders by name; a scene is scene data that fills an empty world.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<World>> Builders = [];

    public static void Register(string name, Action<World> build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    internal static Action<World>? Get(string name) => Builders.GetValueOrDefault(name);
}
