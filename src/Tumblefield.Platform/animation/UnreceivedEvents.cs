using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// An event that no component on the animated entity receives is a content fault: it is logged as an error the
/// first time each clip fires it, rather than every time, so a crowd playing the same clip reports it once.
/// </summary>
internal static class UnreceivedEvents
{
    private static readonly HashSet<(AnimationClip, string)> Reported = [];

    public static void Report(AnimationClip clip, AnimationEvent e, Entity entity)
    {
        if (!Reported.Add((clip, e.FunctionName))) return;
        DebugLog.Error($"Animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" on \"{entity.Name}\" has no receiver.");
    }
}
