using System.Diagnostics;
using System.Globalization;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Bench;

/// <summary>
/// What one pass over the physics workers costs before its work starts: a pass right after another finds the
/// workers still spinning, a pass after the stepping thread has worked alone for a while has to wake them.
/// </summary>
internal static class WorkersBench
{
    private static readonly double[] GapsMicroseconds = [0, 50, 100, 300, 1000];

    public static int Run(string[] args)
    {
        int passes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        Action<int> empty = static _ => { };
        Console.WriteLine($"{Environment.ProcessorCount} cores, {Workers.Count} worker threads, {passes} passes per row");
        Console.WriteLine("chunks | alone before, us | pass median, us | pass p90, us");
        foreach (int chunks in new[] { 2, Workers.Count, Workers.Count * 4 })
        {
            foreach (double gap in GapsMicroseconds)
            {
                var times = new List<double>(passes);
                for (int i = 0; i < passes; i++)
                {
                    WorkAlone(gap);
                    long t0 = Stopwatch.GetTimestamp();
                    Workers.For(chunks, empty);
                    times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                }
                times.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{chunks} | {gap:0} | {times[passes / 2]:0.0} | {times[passes * 9 / 10]:0.0}"));
            }
        }
        return 0;
    }

    private static void WorkAlone(double microseconds)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMicroseconds < microseconds)
        {
            Thread.SpinWait(20);
        }
    }
}
