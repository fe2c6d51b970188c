using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tumblefield.Services;

/// <summary>
/// The text of a crash report: the game version, the time, the runtime and the exception with its stack
/// trace. Whatever could name the player (the home folder, the user and machine names) is blanked out.
/// </summary>
public static class CrashReport
{
    public static string Describe(Exception exception, DateTime localTime, string where)
    {
        var text = new StringBuilder();
        text.Append("Tumblefield crash report\n");
        text.Append("Version: ").Append(AppVersion.Current).Append('\n');
        text.Append("Time: ").Append(localTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .Append(" local, ").Append(localTime.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        text.Append("Runtime: ").Append(RuntimeInformation.FrameworkDescription).Append(" on ").Append(RuntimeInformation.OSDescription)
            .Append(' ').Append(RuntimeInformation.ProcessArchitecture).Append('\n');
        text.Append("Where: ").Append(where).Append("\n\n");
        text.Append(exception).Append('\n');
        return WithoutPersonalData(text.ToString());
    }

    public static string WithoutPersonalData(string text)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (home.Length > 1) text = text.Replace(home, "~", StringComparison.Ordinal);
        text = Blank(text, Environment.UserName, "<user>");
        return Blank(text, Environment.MachineName, "<machine>");
    }

    // Short or generic names ("root", a one-letter host) would blank ordinary words; only distinctive ones go.
    private static string Blank(string text, string name, string mark) =>
        name.Length >= 3 && name is not ("root" or "localhost") ? text.Replace(name, mark, StringComparison.Ordinal) : text;
}
