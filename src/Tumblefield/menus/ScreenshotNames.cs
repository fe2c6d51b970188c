using System.Globalization;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Menus;

/// <summary>Where screenshots go: the album named after the product, files named after the product and the local time.</summary>
public static class ScreenshotNames
{
    public const string ProductName = DataFolder.ApplicationFolderName;

    public static string Album => ProductName + " Captures";

    /// <summary>"Tumblefield_Capture_2026-12-25_09-15-13.png".</summary>
    public static string FileName(DateTime localTime) =>
        ProductName + "_Capture_" + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
}
