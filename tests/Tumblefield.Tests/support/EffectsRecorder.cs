using Tumblefield.Sound;

namespace Tumblefield.Tests.Support;

/// <summary>Takes the effects the game asks for instead of playing them, until disposed.</summary>
internal sealed class EffectsRecorder : IEffectsOutput, IDisposable
{
    private readonly IEffectsOutput before = EffectsPlayer.Output;

    public EffectsRecorder() => EffectsPlayer.Output = this;

    public List<EffectCue> Cues { get; } = [];

    public IEnumerable<EffectCue> Of(string sound) => Cues.Where(c => c.Sound == sound);

    public void Play(in EffectCue cue) => Cues.Add(cue);

    public void Dispose() => EffectsPlayer.Output = before;
}
