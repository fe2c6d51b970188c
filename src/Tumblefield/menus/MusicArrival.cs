using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Menus;

/// <summary>
/// Gives a music source its clip once the clip has been rendered off the main thread, and starts it; the fade-in
/// of the scene's music carries on meanwhile. Rendering a piece takes most of a second, too long to hold up the
/// first frame of the program.
/// </summary>
public sealed class MusicArrival : Component
{
    public AudioSource? source;
    public Task<AudioClip>? clip;

    protected override void Update()
    {
        if (clip is not { IsCompleted: true }) return;
        if (clip.IsFaulted) DebugLog.Error($"The music could not be rendered: {clip.Exception!.GetBaseException().Message}");
        else if (source != null)
        {
            source.Clip = clip.Result;
            source.Play();
        }
        Enabled = false;
    }
}
