using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>Where a session's recording goes: the --record file, or the data folder's recordings (the newest five kept).</summary>
internal static class SessionRecording
{
    public const string Folder = "recordings";
    public const string Prefix = "session-";
    public const int Kept = 5;

    /// <summary>Open the recorder; null (with a warning) when the file cannot be written, since play goes on without it.</summary>
    public static (SessionRecorder Recorder, string Path)? Open(LaunchOptions options, World world, DateTime now)
    {
        if (options.NoRecord) return null;
        // A data folder that takes no writes has been reported once already; there is nothing to record into.
        if (options.Record == null && world.SavingProblem != null) return null;
        string path = "";
        try
        {
            if (options.Record != null) path = options.Record;
            else
            {
                var folder = System.IO.Path.Combine(options.DataDir, Folder);
                Directory.CreateDirectory(folder);
                path = DataFolders.NewEntry(folder, Prefix, ".txt", now);
            }
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(path, append: false) { AutoFlush = false };
            if (options.Record == null) DataFolders.KeepNewest(System.IO.Path.GetDirectoryName(path)!, Prefix, Kept);
            return (new SessionRecorder(writer, Header(options, world, now)), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot record this session to {path}: {e.Message}");
            return null;
        }
    }

    private static IEnumerable<string> Header(LaunchOptions options, World world, DateTime now)
    {
        yield return $"timberhaul {BuildVersion.Text}, recorded {TimeText.Readable(now.ToUniversalTime())} UTC";
        yield return $"replay: timberhaul {StartArguments(options.Start)}--input-script THIS_FILE";
        yield return "saved progress at the start (a replay starts from the same): " + SavedProgress(world.Prefs.Snapshot());
        yield return "one line per change; @N is the simulation step it applies from";
    }

    // key=value by key in ordinal order, with loops: the queries' code over these pairs is not precompiled.
    private static string SavedProgress(IReadOnlyDictionary<string, int> prefs)
    {
        var keys = new List<string>(prefs.Count);
        foreach (var key in prefs.Keys) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        var text = new System.Text.StringBuilder();
        foreach (var key in keys) (text.Length > 0 ? text.Append(' ') : text).Append(key).Append('=').Append(prefs[key]);
        return text.ToString();
    }

    public static string StartArguments(StartPoint start) => start switch
    {
        StartPoint.Level l => $"--mode {l.Mode} --level {l.Number} ",
        StartPoint.Scene s => $"--scene {s.Name} ",
        _ => "",
    };
}
