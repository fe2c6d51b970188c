namespace Tumblefield.Units;

/// <summary>A kind of soldier: its name as the kind-choice controls store it, and its price.</summary>
public sealed record UnitKind(string Name, int Price)
{
    public string RedTemplateName => "Red" + Name + "Prefab";
    public string BlueTemplateName => "Blue" + Name + "Prefab";
    public string RedInstanceName => RedTemplateName + "(Clone)";
    public string BlueInstanceName => BlueTemplateName + "(Clone)";

    public string TemplateName(string team) => team == Tags.Red ? RedTemplateName : BlueTemplateName;
}
