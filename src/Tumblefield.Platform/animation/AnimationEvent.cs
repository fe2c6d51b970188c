namespace Tumblefield.Platform.Animation;

public enum AnimationEventArgument
{
    None,
    Float,
    Int,
    String,
}

/// <summary>
/// A call at a moment of a clip: the components on the animated entity that have an instance method
/// named <see cref="FunctionName"/> taking nothing or one float, int or string receive it.
/// </summary>
public sealed record AnimationEvent(
    float Time,
    string FunctionName,
    AnimationEventArgument Argument = AnimationEventArgument.None,
    float FloatArgument = 0f,
    int IntArgument = 0,
    string StringArgument = "");
