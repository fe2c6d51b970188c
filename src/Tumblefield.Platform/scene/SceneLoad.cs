using Tumblefield.Platform.Logging;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// A background scene load. The scene's preparation runs on a worker thread; progress climbs with it to 0.9
/// and holds there until activation is allowed, then the scene is built on the main thread at the end of a
/// frame and progress becomes 1.
/// </summary>
public sealed class SceneLoad
{
    private readonly Task? preparation;
    private float prepared;
    private bool failureTold;

    internal SceneLoad(string sceneName, Action<Action<float>>? prepare)
    {
        SceneName = sceneName;
        if (prepare == null) prepared = 1f;
        else preparation = Task.Run(() => prepare(p => Volatile.Write(ref prepared, Math.Clamp(p, 0f, 1f))));
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; private set; }
    public bool IsDone { get; internal set; }

    /// <summary>Takes the worker's progress into Progress; true once the preparation has ended.</summary>
    internal bool Advance()
    {
        bool ended = preparation == null || preparation.IsCompleted;
        if (preparation is { IsFaulted: true } && !failureTold)
        {
            failureTold = true;
            DebugLog.Error($"Preparing scene \"{SceneName}\" failed: {preparation.Exception!.GetBaseException().Message}");
        }
        Progress = ended ? 0.9f : 0.9f * Math.Min(Volatile.Read(ref prepared), 0.99f);
        return ended;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}
