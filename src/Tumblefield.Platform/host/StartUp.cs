using System.Diagnostics;

namespace Tumblefield.Platform.Host;

/// <summary>Time since the process started, for the start-up measurement.</summary>
public static class StartUp
{
    public static double SinceLaunch => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
}
