/*
 * Picks a font file's path by trying a fixed list of locations first, and starts fontconfig's
 * fc-match only when none of them exists. Both ways check that the file is there but do not open
 * it, so the caller must still handle a font that fails to load.
 */
using System.Diagnostics;

namespace Timberhaul.Desktop.Ui;

/// <summary>Finds a TrueType font on this machine (no font ships with the game).</summary>
internal static class FontFiles
{
    /// <summary>
    /// Order is preference, as the first existing file wins; paths of other systems simply do not
    /// exist.
    /// </summary>
    private static readonly string[] knownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    /// <summary>A bold sans-serif TTF/OTF file, or null when there is none.</summary>
    public static string? FindUiFont() => knownPaths.FirstOrDefault(File.Exists) ?? AskFontconfig("sans-serif:bold");

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            // The "%{file}" format makes fc-match print only the path of its best match.
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            // Fontconfig answers with its nearest match, which may be in another format, so the
            // extension is checked.
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed, which counts as
            // finding no font.
            return null;
        }
    }
}
