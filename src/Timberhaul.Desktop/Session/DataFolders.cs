using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>Folders of the data folder that keep only their newest few entries (recordings, crash reports).</summary>
internal static class DataFolders
{
    /// <summary>A new, not yet existing path in the folder, named after the time so that names sort by age.</summary>
    public static string NewEntry(string folder, string prefix, string extension, DateTime now)
    {
        var stem = prefix + TimeText.Compact(now);
        var path = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }

    /// <summary>Remove the oldest entries with this prefix until only the newest <paramref name="keep"/> are left.</summary>
    public static void KeepNewest(string folder, string prefix, int keep)
    {
        try
        {
            var entries = new DirectoryInfo(folder).EnumerateFileSystemInfos(prefix + "*")
                .OrderByDescending(e => e.Name, StringComparer.Ordinal).Skip(keep);
            foreach (var old in entries)
            {
                if (old is DirectoryInfo d) d.Delete(recursive: true);
                else old.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot tidy {folder}: {e.Message}");
        }
    }
}
