namespace Tumblefield.Platform.Scene;

/// <summary>
/// Scene data that builds an entity tree. Instances are named after the template with "(Clone)"
/// and remember which template made them, so template identity can be compared.
/// </summary>
public sealed class Template(string name, Action<Entity> build)
{
    public string Name { get; } = name;
    internal Action<Entity> Build { get; } = build;

    public override string ToString() => Name;
}
