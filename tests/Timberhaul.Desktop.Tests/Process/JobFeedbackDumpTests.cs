/*
 * Plays jobs in the real game process and reads the player's texts and saved preferences from the
 * JSON dump printed at the end. Dump runs the game and requires exit code 0, and Text picks one
 * named text from the result. Runs that must not affect each other get separate data folders,
 * since best times carry over through prefs.json.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>What a job tells the player, read from the dump of real runs: the objective line, the speed readout, the failure reason and the best time.</summary>
public class JobFeedbackDumpTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-feedback-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static JsonElement Dump(params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.True(run.ExitCode == 0, run.Errors);
        return JsonDocument.Parse(run.Output).RootElement;
    }

    private static string Text(JsonElement dump, string name) => dump.GetProperty("texts").GetProperty(name).GetString()!;

    [Fact]
    public void Driving_off_shows_the_speed_and_the_way_left_and_a_job_left_alone_fails_for_want_of_time()
    {
        var script = Path.Combine(dir, "drive.txt");
        File.WriteAllLines(script, new[] { "0.5 press Enter", "0.6 release Enter", "1 hold W 3" });
        // The run stops at 3.5 s, while W is still held from 1 s on, so the dump catches the
        // vehicle moving. The speed pattern rules out 0 km/h.
        var driving = Dump("--headless", "--mode", "2", "--level", "1", "--input-script", script, "--seconds", "3.5", "--dump", "--data-dir", Path.Combine(dir, "a"));
        Assert.Matches(@"^[1-9]\d* km/h$", Text(driving, "speedReadout"));
        Assert.Matches(@"^next marker \d+ m$", Text(driving, "nextMarker"));
        Assert.Matches(@"^Reach the cutting site — \d+ m$", Text(driving, "objectiveLine"));

        // With no script nobody drives, and 95 s is enough for the job's time to run out.
        var idle = Dump("--headless", "--mode", "2", "--level", "1", "--seconds", "95", "--dump", "--data-dir", Path.Combine(dir, "b"));
        Assert.Equal("The time ran out.", Text(idle, "failReason"));
        Assert.Equal("0 km/h", Text(idle, "speedReadout"));
    }

    /// <summary>A best time already saved (none, a slower one, a faster one) and what the completion says and keeps.</summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(9999, true, true)]
    [InlineData(50, false, false)]
    public void A_finished_job_shows_its_time_and_the_best_one_and_saves_a_better_time_under_its_level(int saved, bool beaten, bool newBest)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Zero stands for no saved time: no file is written and the game starts without
        // preferences. The key ends in mode and level, and its value is in tenths of a second.
        if (saved > 0) File.WriteAllText(Path.Combine(data, "prefs.json"), new JsonObject { ["bestTime2_2"] = saved }.ToJsonString());
        var dump = Dump("--headless", "--mode", "2", "--level", "2", "--autoplay", "--dump", "--data-dir", data);
        int best = dump.GetProperty("prefs").GetProperty("bestTime2_2").GetInt32();
        var line = Text(dump, "jobTime");
        var took = System.Text.RegularExpressions.Regex.Match(line, @"^Time (\d+):(\d\d)\.(\d)").Groups;
        // Turns the shown time into tenths: "Time 1:23.4" gives 600 + 230 + 4 = 834.
        int tenths = int.Parse(took[1].Value) * 600 + int.Parse(took[2].Value) * 10 + int.Parse(took[3].Value);
        // This range also keeps the table sound: a time of 50 or more cannot beat the saved 50,
        // and one of 900 or less must beat 9999.
        Assert.InRange(tenths, 50, 900);
        Assert.Equal(saved == 0 || beaten ? tenths : saved, best);
        // Formats the tenths back the same way: 834 gives 1, then 83 % 60 = 23, then 4, so
        // "1:23.4". A first completion is saved as the best but carries no NEW BEST mark, which is
        // why newBest is false in the row for zero.
        Assert.EndsWith($"Best {best / 600}:{best / 10 % 60:00}.{best % 10}" + (newBest ? "   NEW BEST!" : ""), line);
    }
}
