namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Pictures made while the game runs, under the names interface images refer to (<c>UiImage.Picture</c>); the picture cache asks here before it looks for a file.
/// Each goes to the drawing backend the first time it is drawn; replacing one frees the old texture.
/// </summary>
public static class MadePictures
{
    private static readonly Dictionary<string, Entry> Entries = [];
    private static readonly List<TextureHandle> Unused = [];

    public static void Set(string name, ScreenPicture picture)
    {
        if (Entries.TryGetValue(name, out var old) && old.Texture is { } texture) Unused.Add(texture);
        Entries[name] = new Entry(picture);
    }

    public static bool Has(string name) => Entries.ContainsKey(name);

    /// <summary>The texture to draw for that name, uploaded now if needed; false for a name no picture has.</summary>
    public static bool TryGetTexture(string name, IRenderBackend backend, out TextureHandle texture)
    {
        foreach (var t in Unused) backend.ReleaseTexture(t);
        Unused.Clear();
        texture = default;
        if (!Entries.TryGetValue(name, out var entry)) return false;
        entry.Texture ??= backend.RegisterTexture(entry.Picture.Width, entry.Picture.Height, entry.Picture.ToRgba());
        texture = entry.Texture.Value;
        return true;
    }

    private sealed class Entry(ScreenPicture picture)
    {
        public ScreenPicture Picture { get; } = picture;
        public TextureHandle? Texture { get; set; }
    }
}
