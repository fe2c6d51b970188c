using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>What became of a picture sent to the gallery: where it went, or why it could not go.</summary>
public sealed record GallerySave(bool Saved, string Message, string? Path);

/// <summary>
/// The photo gallery of this desktop: albums are folders in the user's pictures folder ($XDG_PICTURES_DIR when it
/// is an absolute path, else ~/Pictures), pictures are PNG files written whole or not at all.
/// </summary>
public static class Gallery
{
    public const string PicturesVariable = "XDG_PICTURES_DIR";

    public static string PicturesFolder
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable(PicturesVariable);
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(home, "Pictures");
        }
    }

    /// <summary>Writes the picture into the album, making the album's folder when needed; failures come back as a message.</summary>
    public static GallerySave SaveImageToGallery(ScreenPicture picture, string album, string fileName)
    {
        string folder = Path.Combine(PicturesFolder, album);
        string path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, PngEncoder.Encode(picture));
            return new GallerySave(true, $"Saved to {path}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new GallerySave(false, $"Could not save the picture in {folder}: {e.Message}", null);
        }
    }
}
