using System.Globalization;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>The analytics client: each named event is appended with its time to "analytics.log" in the data folder.</summary>
public static class Analytics
{
    public const string FileName = "/analytics.log";

    public static void LogEvent(string name)
    {
        string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + name + Environment.NewLine;
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.AppendAllText(DataFolder.FullPath(FileName), line);
        }
        catch (IOException e)
        {
            DebugLog.Error("Analytics event not written: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            DebugLog.Error("Analytics event not written: " + e.Message);
        }
    }
}
