using System.Globalization;

namespace Trazer.Desktop.Window;

/// <summary>Names for screenshots saved with F12: the local time, and a counter when two land in one second.</summary>
internal static class ScreenshotNames
{
    public static string Next(string folder, DateTime now)
    {
        var stem = "trazer-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var copy = 2; File.Exists(path); copy++)
        {
            path = Path.Combine(folder, $"{stem}-{copy}.png");
        }

        return path;
    }
}
