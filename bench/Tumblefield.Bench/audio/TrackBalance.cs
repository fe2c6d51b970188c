using System.Diagnostics;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Bench;

/// <summary>
/// Each track's level in its piece before mastering, in dB against the loudest track, and
/// its single-threaded render time.
/// </summary>
internal static class TrackBalance
{
    public static void Print(Score score)
    {
        var frames = (int)Math.Round(score.LengthSeconds * AudioClip.SampleRate);
        var levels = score.Tracks.Select((track, index) =>
        {
            var timer = Stopwatch.StartNew();
            var mono = Sequencer.RenderTrack(track, (uint)index, score.SecondsPerBeat, frames);
            return (track.Name, Rms: Mastering.Rms(mono) * track.Volume, timer.Elapsed.TotalMilliseconds);
        }).ToList();
        var loudest = levels.Max(level => level.Rms);
        var parts = levels.Select(level => $"{level.Name} {Mastering.ToDecibels(level.Rms / loudest):0} dB/{level.TotalMilliseconds:0} ms");
        Console.WriteLine($"  {score.Name} ({levels.Sum(level => level.TotalMilliseconds):0} ms on one core): {string.Join(", ", parts)}");
    }
}
