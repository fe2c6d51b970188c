namespace Tumblefield.Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
    Trigger,
}

/// <summary>A named input of a controller; bools and triggers default to false, floats to <see cref="DefaultValue"/>.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
