using System.Runtime.InteropServices;

namespace Tumblefield.Bench;

/// <summary>CPU time the calling thread has used; unlike the wall clock it does not count time waiting for a core on a busy machine.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds
    {
        get
        {
            if (clock_gettime(ThreadCpuTime, out var time) != 0)
            {
                throw new InvalidOperationException("The thread's CPU clock cannot be read.");
            }

            return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
