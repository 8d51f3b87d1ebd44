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
}
