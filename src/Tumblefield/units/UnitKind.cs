namespace Tumblefield.Units;

/// <summary>A kind of soldier: its name as the kind-choice controls store it, and its price.</summary>
public sealed record UnitKind(string Name, int Price)
{
    // Names are compared every frame by every unit, so they are built once.
    public string RedTemplateName { get; } = "Red" + Name + "Prefab";
    public string BlueTemplateName { get; } = "Blue" + Name + "Prefab";
    public string RedInstanceName { get; } = "Red" + Name + "Prefab(Clone)";
    public string BlueInstanceName { get; } = "Blue" + Name + "Prefab(Clone)";

    public string TemplateName(string team) => team == Tags.Red ? RedTemplateName : BlueTemplateName;
}
