using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Bench;

/// <summary>Each track's level in its piece before mastering, in dB against the loudest track.</summary>
internal static class TrackBalance
{
    public static void Print(Score score)
    {
        var frames = (int)Math.Round(score.LengthSeconds * AudioClip.SampleRate);
        var levels = score.Tracks
            .Select((track, index) => (track.Name, Rms: Mastering.Rms(Sequencer.RenderTrack(track, (uint)index, score.SecondsPerBeat, frames)) * track.Volume))
            .ToList();
        var loudest = levels.Max(level => level.Rms);
        var parts = levels.Select(level => $"{level.Name} {Mastering.ToDecibels(level.Rms / loudest):0}");
        Console.WriteLine($"  {score.Name}: {string.Join(", ", parts)}");
    }
}
