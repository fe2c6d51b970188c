/*
 * Renders each sound in GameSounds on its own, writes it as a WAV and analyses it, then runs the
 * same renderers together under Parallel.ForEach to compare wall time. The scores are built next
 * and handed to TrackBalance, and BattleMix adds its files to the same folder last. The folder is
 * the first argument, or one from PrivateFolder.Create when there is none.
 */
using System.Diagnostics;
using Tumblefield.Platform.Audio;
using Tumblefield.Sound;

namespace Tumblefield.Bench;

/// <summary>
/// Renders every game sound, writes each as a WAV and prints what can be measured of it:
/// render time, level, DC, the loop seam and how much the harmony and timbre move; then a battle's mix.
/// </summary>
internal static class AudioBench
{
    public static int Run(string[] args)
    {
        var folder = args.FirstOrDefault() ?? Platform.Storage.PrivateFolder.Create("tumblefield-audio-");
        Directory.CreateDirectory(folder);

        Console.WriteLine($"{"sound",-18} {"sec",6} {"ms",6} {"peak",6} {"rms",6} {"dc",8} {"bad",4} {"seam",5} {"chg",4} {"pcs",3} {"ctr Hz",7} {"±Hz",6} {"ons/s",5}");
        var total = Stopwatch.StartNew();
        foreach (var (name, render) in GameSounds.Renderers)
        {
            // The timer is read before the WAV is written and analysed, so the ms column is the
            // render alone.
            var timer = Stopwatch.StartNew();
            var clip = render();
            var milliseconds = timer.Elapsed.TotalMilliseconds;
            WavWriter.Write(clip, Path.Combine(folder, $"{name}.wav"));
            var a = ClipAnalysis.Of(clip);
            Console.WriteLine(
                $"{name,-18} {a.Seconds,6:0.00} {milliseconds,6:0} {a.PeakDb,6:0.0} {a.RmsDb,6:0.0} {a.DcOffset,8:0.00000} {a.BadSamples,4} {a.SeamRatio,5:0.00} {a.PitchChanges,4} {a.PitchClassesUsed,3} {a.CentroidMeanHz,7:0} {a.CentroidSpreadHz,6:0} {a.OnsetsPerSecond,5:0.0}");
        }
        Console.WriteLine($"one after another, with writing and analysis: {total.Elapsed.TotalMilliseconds:0} ms");

        var parallel = Stopwatch.StartNew();
        // The clips are dropped, as only the wall time matters here; the serial total above also
        // holds writing and analysis.
        Parallel.ForEach(GameSounds.Renderers, sound => sound.Render());
        Console.WriteLine($"all at once (as GameSounds.Preload): {parallel.Elapsed.TotalMilliseconds:0} ms");
        Console.WriteLine($"wrote {GameSounds.Renderers.Count()} files to {folder}");

        Console.WriteLine("tracks: level against the loudest track of the piece, render time:");
        foreach (var build in GameSounds.Scores.Values)
        {
            TrackBalance.Print(build());
        }
        BattleMix.Render(folder);
        return 0;
    }
}
