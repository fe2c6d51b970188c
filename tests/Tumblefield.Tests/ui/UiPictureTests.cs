/*
 * Loads the picture of every map and unit kind through one PictureCache and checks its size, then
 * asks twice for a picture that does not exist. The shared DebugLog is cleared first, must still
 * be empty after the real pictures, and must hold a single error after both failed requests.
 */
using Tumblefield.Content.Maps;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Ui;

/// <summary>Interface pictures come from PNGs beside the program; a missing one is an error, said once.</summary>
public sealed class UiPictureTests
{
    [Fact]
    public void Every_map_and_kind_has_its_picture_and_a_missing_picture_is_logged_once_and_drawn_plain()
    {
        DebugLog.Clear();
        using var backend = new HeadlessRenderBackend();
        var pictures = new PictureCache(backend);
        foreach (var map in Maps.All)
        {
            var texture = pictures.Get(MapPictures.Key(map.Number));
            // The pattern fails on null too, so a picture that did not load is reported with its
            // map.
            Assert.True(texture is { Width: 640, Height: 360 }, $"map {map.Number}: {texture}");
        }
        foreach (var kind in Tumblefield.Units.UnitKinds.All)
        {
            var texture = pictures.Get(KindPictures.Key(kind));
            Assert.True(texture is { Width: 256, Height: 256 }, $"{kind.Name}: {texture}");
        }
        Assert.Empty(DebugLog.Entries);

        Assert.Null(pictures.Get("content/pictures/nowhere.png"));
        Assert.Null(pictures.Get("content/pictures/nowhere.png"));
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("nowhere.png"));
    }
}
