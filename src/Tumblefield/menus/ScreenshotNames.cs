using System.Globalization;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Menus;

/// <summary>Where screenshots go: the album named after the product, files named after the product and the local time.</summary>
public static class ScreenshotNames
{
    public const string ProductName = DataFolder.ApplicationFolderName;

    public static string Album => ProductName + " Captures";

    /// <summary>"Tumblefield_Capture{0}_2026-12-25_09-15-13.png": the "{0}" after "_Capture" is part of the name.</summary>
    public static string FileName(DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_Capture{1}_{2}.png", ProductName, "{0}",
            localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
}
