using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The textures behind interface pictures: a picture made while running (<see cref="MadePictures"/>), else a PNG
/// path under the program's folder, loaded on first use. A key without a readable file is logged once as an error
/// and drawn as its plain colour.
/// </summary>
public sealed class PictureCache(IRenderBackend backend)
{
    private readonly Dictionary<string, TextureHandle?> loaded = [];

    public TextureHandle? Get(string key)
    {
        if (MadePictures.TryGetTexture(key, backend, out var made)) return made;
        if (loaded.TryGetValue(key, out var known)) return known;
        TextureHandle? texture = null;
        string path = Path.Combine(AppContext.BaseDirectory, key);
        if (File.Exists(path)) texture = backend.LoadTexture(path);
        else DebugLog.Error($"No picture file \"{key}\" (looked for {path}).");
        loaded[key] = texture;
        return texture;
    }
}
