using System.Diagnostics;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses are opened, and the
/// address reaches the opener as one argument, never through a shell, so no address can run a command.
/// </summary>
public static class AddressOpener
{
    /// <summary>Starts a program with its arguments; replaced in checks so nothing really opens.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Launch
    {
        get => EngineContext.Current.Around.Part<RunLauncher>().Value;
        set => EngineContext.Current.Around.Part<RunLauncher>().Value = value;
    }

    /// <summary>True when the address was handed to the desktop's opener; false, after one log line, otherwise.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address, out Uri? uri))
        {
            DebugLog.Error($"Not opened: \"{address}\" is not an http or https address.");
            return false;
        }
        var (program, arguments) = Opener(uri.AbsoluteUri);
        if (Launch(program, arguments)) return true;
        DebugLog.Error($"Not opened: {program} could not be started for {uri.AbsoluteUri}.");
        return false;
    }

    /// <summary>An absolute http or https address with a host; nothing else is opened.</summary>
    public static bool IsWebAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address[0] == '-' || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static (string Program, IReadOnlyList<string> Arguments) Opener(string address) =>
        OperatingSystem.IsWindows() ? ("explorer.exe", [address])
        : OperatingSystem.IsMacOS() ? ("open", [address])
        : ("xdg-open", [address]);

    internal static bool Start(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}

/// <summary>How one run starts a program.</summary>
internal sealed class RunLauncher
{
    public Func<string, IReadOnlyList<string>, bool> Value { get; set; } = AddressOpener.Start;
}
