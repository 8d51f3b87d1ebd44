using System.Globalization;

namespace Timberhaul.Desktop.Window;

/// <summary>Names for the player's F12 screenshots: the data folder's screenshots folder, one file per press.</summary>
internal static class ScreenshotFiles
{
    private const string Folder = "screenshots";

    public static string Next(string dataDir, DateTime now)
    {
        var folder = Path.Combine(dataDir, Folder);
        var stem = "timberhaul-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        // Two presses within a second get -2, -3, ...
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
