using System.Collections.Concurrent;
using System.Text;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>
/// Writes a crash report folder into the data folder when the game meets a fault: the state dump, the last log lines,
/// the session's recording (so the fault can be replayed) and the version. The game goes on where the fault allows.
/// </summary>
internal sealed class CrashReports : IDisposable
{
    public const string Folder = "crashes";
    public const string Prefix = "crash-";
    public const int Kept = 10;
    // A fault that repeats every frame must not fill the disk: one report per place, a few per session.
    private const int PerSession = 3;

    private readonly string dataDir;
    private readonly Func<string?> flushRecording;
    private readonly ConcurrentQueue<(Exception Error, string Where)> pending = new();
    private readonly HashSet<string> reportedPlaces = new();
    private int written;

    public CrashReports(string dataDir, Func<string?> flushRecording)
    {
        this.dataDir = dataDir;
        this.flushRecording = flushRecording;
        Safe.Faulted += OnFaulted;
    }

    /// <summary>The folder of the last report written, for the window to show the player.</summary>
    public string? LastReport { get; private set; }

    private void OnFaulted(Exception error, string where) => pending.Enqueue((error, where));

    /// <summary>Faults caught inside the frame are reported once the frame is over, when the state is whole again.</summary>
    public void AfterFrame(World world)
    {
        while (pending.TryDequeue(out var fault)) Write(world, fault.Error, fault.Where);
    }

    /// <summary>Write a report of a fault met in the step just run (the step a recording stamps its input with).</summary>
    public void Write(World world, Exception error, string where)
    {
        if (written >= PerSession || !reportedPlaces.Add(where)) return;
        written++;
        string folder = DataFolders.NewEntry(Path.Combine(dataDir, Folder), Prefix, "", DateTime.Now);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "version.txt"), $"timberhaul {BuildVersion.Text}\n{System.Environment.OSVersion}, .NET {System.Environment.Version}\n");
            File.WriteAllText(Path.Combine(folder, "fault.txt"), $"at step {Math.Max(0, world.Clock.Frame - 1)} in scene '{world.ActiveSceneName}', in {where}:\n{error}\n");
            var log = new StringBuilder();
            foreach (var line in Log.Recent(StateDump.LogLines)) log.Append(line.Level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" }).Append(line.Text).Append('\n');
            File.WriteAllText(Path.Combine(folder, "log.txt"), log.ToString());
            using (var dump = File.Create(Path.Combine(folder, "dump.json"))) StateDump.Write(world, dump);
            if (flushRecording() is { } recording && File.Exists(recording)) File.Copy(recording, Path.Combine(folder, "recording.txt"));
            DataFolders.KeepNewest(Path.Combine(dataDir, Folder), Prefix, Kept);
            LastReport = folder;
            Log.Warning($"the game met a fault; a crash report is in {folder}");
        }
        catch (Exception e)
        {
            // A report that fails to write must not become a second fault.
            Log.Warning($"cannot write the crash report {folder}: {e.Message}");
        }
    }

    public void Dispose() => Safe.Faulted -= OnFaulted;
}
