using System.Reflection;

namespace Tumblefield.Services;

/// <summary>The running application's version string, as the project file sets it (for example "0.1.8").</summary>
public static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
