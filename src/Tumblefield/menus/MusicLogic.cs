/*
 * Fades one audio source by stepping its volume in routines. Start registers the source and raises
 * it from silence; ChangeMusic lowers it to zero, swaps the clip and starts the same rise;
 * OnDestroy stops and unregisters it.
 */
using System.Collections;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Menus;

/// <summary>Background music: fades in at scene start and cross-fades to another piece on request.</summary>
public sealed class MusicLogic : Component
{
    private const float Step = 0.1f;
    private const float StepWait = 0.25f;
    /// <summary>
    /// Ten steps of 0.1 need not add up to exactly 1 in floats; a limit of 0.95 still ends the rise
    /// with the tenth step, which comes after nine waits, or 2.25 seconds.
    /// </summary>
    private const float FullEnough = 0.95f;

    public AudioSource? musicPlayer;

    protected override void Start()
    {
        if (musicPlayer == null) return;
        AudioSystem.Register(musicPlayer);
        musicPlayer.Volume = 0f;
        if (musicPlayer.Clip != null && !musicPlayer.IsPlaying) musicPlayer.Play();
        StartRoutine(StartPlayMusic());
    }

    protected override void OnDestroy()
    {
        if (musicPlayer == null) return;
        musicPlayer.Stop();
        AudioSystem.Unregister(musicPlayer);
    }

    public void ChangeMusic(AudioClip newMusic) => StartRoutine(MusicChange(newMusic));

    private IEnumerator StartPlayMusic()
    {
        while (musicPlayer != null && musicPlayer.Volume < FullEnough)
        {
            musicPlayer.Volume = Math.Clamp(musicPlayer.Volume + Step, 0f, 1f);
            yield return Wait.Seconds(StepWait);
        }
    }

    /// <summary>
    /// Does nothing until run as a routine, as ChangeMusic does. The clip is swapped only at volume
    /// 0, which the clamp lets the fall reach exactly.
    /// </summary>
    public IEnumerator MusicChange(AudioClip newMusic)
    {
        while (musicPlayer != null && musicPlayer.Volume > 0f)
        {
            musicPlayer.Volume = Math.Clamp(musicPlayer.Volume - Step, 0f, 1f);
            yield return Wait.Seconds(StepWait);
        }
        if (musicPlayer == null) yield break;
        musicPlayer.Clip = newMusic;
        musicPlayer.Play();
        StartRoutine(StartPlayMusic());
    }
}
