using System.Text.Json;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>Preferences and data folders a player's machine can hold: the game starts, plays and ends cleanly on each.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class DataFolderRunTests : IDisposable
{
    private const string Valid = "{ \"unlockedLevels\": 3, \"privacy\": 1 }";
    private readonly string dir = Directory.CreateTempSubdirectory("th-data-").FullName;

    public DataFolderRunTests() => Player.Open(dir);

    public void Dispose()
    {
        Player.Open(dir);
        foreach (var sub in Directory.GetDirectories(dir)) Player.Open(sub);
        Directory.Delete(dir, recursive: true);
    }

    [PlayerTheory]
    // what is in the folder, whether the player may write in it, what the log must say
    [InlineData("duplicate", true, "appears more than once")]
    [InlineData("unreadable", true, "could not be used")]
    [InlineData("corrupt", false, "left in place")]
    [InlineData("valid", false, "progress will not be saved")]
    public void The_game_starts_on_a_bad_preferences_file_or_a_read_only_folder(string prefs, bool writable, string said)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "prefs.json");
        var content = prefs switch
        {
            "duplicate" => "{\"unlockedLevels\": 3, \"unlockedLevels\": 4}",
            "corrupt" => "{ \"unlockedLevels\": 3, ",
            _ => Valid,
        };
        File.WriteAllText(file, content);
        if (prefs == "unreadable") File.SetUnixFileMode(file, UnixFileMode.None);
        Player.Open(data, writable);

        var run = Player.Run(dir, "--headless", "--frames", "30", "--dump", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.Contains(said, run.Errors);
        var dump = JsonDocument.Parse(run.Output).RootElement;
        var saved = dump.GetProperty("prefs");
        Assert.Equal(prefs == "valid" ? 3 : 1, saved.TryGetProperty("unlockedLevels", out var v) ? v.GetInt32() : 1);
        if (writable)
        {
            // The bad file is kept aside for the player, and a good one takes its place at the end of the run.
            Assert.Single(Directory.GetFiles(data, "prefs.json.corrupt-*"));
            Assert.True(File.Exists(file));
        }
        else
        {
            Assert.Equal(content, File.ReadAllText(file));
            Assert.Equal(new[] { file }, Directory.GetFiles(data));
            var texts = dump.GetProperty("texts").ToString();
            Assert.Contains("Progress will not be saved", texts);
            Assert.Single(run.Errors.Split('\n'), l => l.Contains("progress will not be saved"));
        }
    }

    [FullDiskFact]
    public void The_game_plays_on_a_full_data_folder_and_keeps_the_old_preferences()
    {
        // A 64 KiB memory file system of our own, filled to the last block before the game starts.
        var data = Path.Combine(dir, "full");
        Directory.CreateDirectory(data);
        var setUp = $"mount -t tmpfs -o size=64k tmpfs '{data}' && printf '{Valid}' > '{data}/prefs.json' "
            + $"&& (head -c 1000000 /dev/zero > '{data}/filler' 2>/dev/null; true) && exec \"$0\" \"$@\"";
        var run = GameProcess.Run(FullDiskFactAttribute.Namespace.Concat(new[] { "sh", "-c", setUp }).ToArray(), new Dictionary<string, string>(),
            "--headless", "--frames", "30", "--dump", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains("progress will not be saved", run.Errors);
        var dump = JsonDocument.Parse(run.Output).RootElement;
        Assert.Equal(3, dump.GetProperty("prefs").GetProperty("unlockedLevels").GetInt32());
        Assert.Contains("Progress will not be saved", dump.GetProperty("texts").ToString());
    }
}

/// <summary>A test that mounts a tiny file system in a mount namespace of its own (as root, or in a user namespace).</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    /// <summary>The unshare call that gives the rest of the command its own mounts.</summary>
    public static readonly string[] Namespace = Player.IsRoot ? new[] { "unshare", "-m", "--" } : new[] { "unshare", "-rm", "--" };

    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) { Skip = "mount namespaces are Linux only"; return; }
        try
        {
            var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(Namespace[0])
            {
                ArgumentList = { Namespace[1], "--", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt" },
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            probe.WaitForExit();
            if (probe.ExitCode != 0) Skip = "cannot mount a file system in a namespace of our own here";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Skip = "needs unshare";
        }
    }
}
