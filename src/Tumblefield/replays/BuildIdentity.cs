using System.Security.Cryptography;
using System.Text;
using Tumblefield.Services;

namespace Tumblefield.Replays;

/// <summary>
/// Which build of the game is running: its version and a digest of the modules that decide a fight (the game and
/// its engine layer) and of the libraries the engine layer was built against, the physics among them. Builds are deterministic, so the same sources give the same identity
/// and any change to them gives another; a replay plays only in the build that recorded it.
/// </summary>
public static class BuildIdentity
{
    public static string Current { get; } = Make();

    private static string Make()
    {
        var engine = typeof(Platform.Scene.Engine).Assembly;
        var parts = new[] { typeof(BuildIdentity).Assembly, engine }
            .Select(a => a.ManifestModule.ModuleVersionId.ToString("N"))
            .Concat(engine.GetReferencedAssemblies().Select(a => a.FullName).Order(StringComparer.Ordinal));
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", parts)));
        return AppVersion.Current + "-" + Convert.ToHexStringLower(digest, 0, 8);
    }
}
