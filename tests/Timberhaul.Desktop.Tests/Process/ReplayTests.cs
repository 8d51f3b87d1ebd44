/*
 * Runs the game as a child process, records its input to a file, then feeds that file to a
 * headless run and compares the JSON dumps the runs print. One test records a windowed autopilot
 * session, the other a scripted headless session through menus and ads. The recording run must
 * exit before its file is replayed. Every run gets its own data folder under one temporary
 * directory, so settings saved by one run cannot change the next.
 */
using System.Numerics;
using System.Text.Json;

namespace Timberhaul.Desktop.Tests.Process;

public class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so recordings and data folders are
    /// not shared between tests.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("th-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Takes the first three numbers of the dumped array as x, y and z; an array with fewer fails
    /// the test with an index error.
    /// </summary>
    private static Vector3 Position(JsonElement dump)
    {
        var p = dump.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>
    /// Keeps the order of the dump, so comparing two results checks the order of the panels as well
    /// as their names.
    /// </summary>
    private static string[] Shown(JsonElement dump) => dump.GetProperty("activeUi").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [WindowFact]
    public void AWindowedSessionRecordedAndReplayedHeadlessEndsTheSame()
    {
        // The autopilot plays mode 2 level 2 in a window as a player would; its keys and clicks are what is recorded.
        var recording = Path.Combine(dir, "session.txt");
        var played = GameProcess.Run("--mode", "2", "--level", "2", "--autoplay", "--record", recording, "--dump", "--data-dir", Path.Combine(dir, "window"));
        Assert.True(played.ExitCode == 0, $"exit code {played.ExitCode}: {played.Errors}");
        var window = JsonDocument.Parse(played.Output).RootElement;
        Assert.Contains("levelCompletePanel", Shown(window));

        // The window decides how long the session lasts, so its final frame number becomes the
        // replay's --frames and both dumps describe the same step. The replay gets no --autoplay:
        // the recorded input alone has to finish the level.
        int steps = window.GetProperty("frame").GetInt32();
        var replayed = GameProcess.Run("--mode", "2", "--level", "2", "--headless", "--input-script", recording, "--frames", steps.ToString(),
            "--dump", "--data-dir", Path.Combine(dir, "headless"));
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Errors}");
        var headless = JsonDocument.Parse(replayed.Output).RootElement;

        // Position may differ by less than 0.001, but the state is compared as raw JSON text,
        // where even a differently written number fails.
        Assert.True(Vector3.Distance(Position(window), Position(headless)) < 0.001f, $"{Position(window)} in the window, {Position(headless)} replayed");
        Assert.Equal(Shown(window), Shown(headless));
        Assert.Equal(window.GetProperty("state").GetRawText(), headless.GetProperty("state").GetRawText());
    }

    [Fact]
    public void ASessionThroughTheMenusAndTheirAdsReplaysHeadlessToTheSameState()
    {
        // Fresh start with the networks filling: consent, menus, the level-start interstitial (closed by the player), then driving.
        var script = Path.Combine(dir, "menus.txt");
        File.WriteAllLines(script, new[]
        {
            "3.5 click ACCEPT", "4 click PLAY", "7 click mode2Btn", "10.5 click level1Btn", "14.5 click houseAdClose",
            "17 press Enter", "17.1 release Enter", "17.5 press W", "19 hold A 0.5", "20.5 release W",
        });
        var ads = new Dictionary<string, string> { ["TIMBERHAUL_ADS"] = "fill" };
        var recording = Path.Combine(dir, "menus-recorded.txt");
        // All three runs share these flags and the same 1320 frames, so their dumps are taken at
        // the same point. The name picks the data folder: a replay must start with an empty one,
        // or the consent card that the first recorded click answers would not appear as it did
        // while recording.
        JsonElement Run(string name, params string[] args)
        {
            var result = GameProcess.Run(ads, [.. args, "--headless", "--frames", "1320", "--dump", "--data-dir", Path.Combine(dir, name)]);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
            return JsonDocument.Parse(result.Output).RootElement;
        }
        var recorded = Run("recorded", "--input-script", script, "--record", recording);
        Assert.Equal("GamePlay", recorded.GetProperty("scene").GetString());
        // The interstitial held the game still for a while: the ad path really was taken.
        Assert.True(recorded.GetProperty("unscaledTime").GetDouble() - recorded.GetProperty("gameTime").GetDouble() > 1);
        Assert.True(Position(recorded).Length() > 0);

        // Each replay is held to the recording with no tolerance, unlike the windowed test.
        // Running the same file twice also shows that a match is repeatable.
        foreach (var name in new[] { "replay1", "replay2" })
        {
            var replayed = Run(name, "--input-script", recording);
            Assert.Equal(Position(recorded), Position(replayed));
            foreach (var field in new[] { "frame", "unscaledTime", "gameTime", "timeScale", "state", "activeUi", "texts" })
                Assert.True(recorded.GetProperty(field).GetRawText() == replayed.GetProperty(field).GetRawText(), $"{field} differs in {name}");
        }
    }
}
