using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Content.Ui;

/// <summary>
/// Tells the player on screen, over whatever scene is showing, that a save has failed: once for a run of
/// failures, not at every change (the next change tries the file again).
/// </summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>Every scene the engine loads from now on watches for failed saves.</summary>
    public static void WatchEveryScene(Engine engine) =>
        engine.SceneLoaded += world => world.CreateEntity(nameof(SaveFailureNotice)).AddComponent<SaveFailureNotice>();

    protected override void Update()
    {
        if (DataFolder.TakeSaveNotice() is { } message) StartupNotice.Show(World, message);
    }
}
