using System.Numerics;
using System.Text.Json;

namespace Timberhaul.Desktop.Tests.Process;

public class ReplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static Vector3 Position(JsonElement dump)
    {
        var p = dump.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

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

        int steps = window.GetProperty("frame").GetInt32();
        var replayed = GameProcess.Run("--mode", "2", "--level", "2", "--headless", "--input-script", recording, "--frames", steps.ToString(),
            "--dump", "--data-dir", Path.Combine(dir, "headless"));
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Errors}");
        var headless = JsonDocument.Parse(replayed.Output).RootElement;

        Assert.True(Vector3.Distance(Position(window), Position(headless)) < 0.001f, $"{Position(window)} in the window, {Position(headless)} replayed");
        Assert.Equal(Shown(window), Shown(headless));
        Assert.Equal(window.GetProperty("state").GetRawText(), headless.GetProperty("state").GetRawText());
    }
}
