using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Menus;

/// <summary>
/// While a battle runs, a bed of wind and far-off armies fades in under the effects and the music steps back so
/// the fighting is heard over it; both come back when the fight ends, and the music's level is given back when
/// the scene goes.
/// </summary>
public sealed class BattleSoundscape : Component
{
    /// <summary>The music's share of its level during a battle: 4.4 dB down.</summary>
    public const float MusicInBattle = 0.6f;

    /// <summary>Seconds of the clock a change of mood takes, paused or not.</summary>
    public const float FadeSeconds = 2f;

    public AudioSource? ambience;
    public AudioMixerGroup? music;
    private float share;

    protected override void Start()
    {
        if (ambience == null) return;
        ambience.Volume = 0f;
        AudioSystem.Register(ambience);
        ambience.Play();
    }

    protected override void Update()
    {
        float target = BattleState.IsRunning ? 1f : 0f;
        float step = GameTime.UnscaledDeltaTime / FadeSeconds;
        share = share < target ? MathF.Min(target, share + step) : MathF.Max(target, share - step);
        if (ambience != null) ambience.Volume = share;
        if (music != null) music.Volume = 1f + (MusicInBattle - 1f) * share;
    }

    protected override void OnDestroy()
    {
        if (music != null) music.Volume = 1f;
        if (ambience == null) return;
        ambience.Stop();
        AudioSystem.Unregister(ambience);
    }
}
