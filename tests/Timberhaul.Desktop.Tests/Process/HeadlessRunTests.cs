/*
 * Runs the built game as a separate process, mostly headless, and judges it by what a calling
 * script can see: exit code, standard output, standard error and the files left behind. Each test
 * passes arguments to GameProcess.Run and keeps its data in a temporary folder deleted afterwards.
 * The exit codes form a contract: 0 for a good run, 2 for arguments or scripts that are refused,
 * and 1 for a run that fails on its surroundings, such as a full disk or a missing display.
 */
using System.Text.Json;

namespace Timberhaul.Desktop.Tests.Process;

public class HeadlessRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-headless-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ADumpIsOneJsonObjectOnStandardOutput()
    {
        var run = GameProcess.Run("--headless", "--frames", "10", "--dump", "--data-dir", dir);
        Assert.Equal(0, run.ExitCode);
        // Parse rejects anything before or after the JSON value, so a stray log line on standard
        // output would fail the test.
        var dump = JsonDocument.Parse(run.Output).RootElement;
        foreach (var key in new[] { "scene", "frame", "unscaledTime", "gameTime", "timeScale", "state", "prefs", "activeUi", "texts", "player", "log" })
            Assert.True(dump.TryGetProperty(key, out _), $"the dump has no \"{key}\"");
        Assert.Equal(10, dump.GetProperty("frame").GetInt32());
        Assert.Equal(JsonValueKind.Object, dump.GetProperty("state").ValueKind);
        Assert.True(File.Exists(Path.Combine(dir, "timberhaul.log")));
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--mode", "1", "--level", "9")]
    [InlineData("--input-script", "/no/such/file.txt")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--headless", "--frames", "1", "--audio-out", "/no/such/folder/sound.wav")]
    public void BadArgumentsExitWithTwoAndOneLine(params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        // Trimming removes the final line end, which would otherwise count as a second, empty
        // line.
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.StartsWith("timberhaul: ", run.Errors);
    }

    [Fact]
    public void AHeadlessAudioCaptureHoldsTheRunsFramesAndRepeatsExactly()
    {
        // Each capture gets its own new data folder, so the second run starts from the same empty
        // state as the first and can be compared byte for byte.
        string Capture(string name)
        {
            var wav = Path.Combine(dir, name);
            var run = GameProcess.Run("--headless", "--scene", "MainMenu", "--frames", "90", "--audio-out", wav, "--data-dir", Path.Combine(dir, name + ".data"));
            Assert.True(run.ExitCode == 0, run.Errors);
            return wav;
        }
        var first = Capture("a.wav");
        var recording = Audio.Recording.Read(first);
        // At 60 frames a second, 90 frames last 1.5 s, which is 90 * 44100 / 60 = 66150 samples
        // per channel. Samples holds both stereo channels, hence the division by two.
        Assert.Equal(90 * 44100 / 60, recording.Samples.Length / 2);
        Assert.True(recording.Rms(0.5, 1) > 0.02, "the menu music is not in the capture");
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(Capture("b.wav")));
    }

    [Fact]
    public void AnAudioCaptureOnAFullDiskStopsWithOneErrorAndFailsTheRun()
    {
        // /dev/full takes the file's opening and refuses every byte, as a disk that fills up during the run does.
        if (!File.Exists("/dev/full")) return;
        // The link supplies a name ending in .wav, which --audio-out requires, while the writes go
        // to the device.
        var wav = Path.Combine(dir, "full.wav");
        File.CreateSymbolicLink(wav, "/dev/full");
        var run = GameProcess.Run("--headless", "--scene", "MainMenu", "--frames", "90", "--audio-out", wav, "--data-dir", Path.Combine(dir, "full.data"));
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Single(run.Errors.Trim().Split('\n'), l => l.StartsWith("error: the audio capture stopped", StringComparison.Ordinal));
        // Leaving off the first letter catches both "Exception" and "exception".
        Assert.DoesNotContain("xception", run.Errors);
    }

    /// <summary>
    /// Losing standard error does not change the exit code, because the run's result is not written
    /// there. Losing standard output while a dump was asked for gives 1.
    /// </summary>
    [Theory]
    [InlineData("2>&-", "--verbose", 0)]           // standard error closed by whatever started the game
    [InlineData("2>/dev/full", "--verbose", 0)]
    [InlineData(">/dev/full", "--dump", 1)]        // the dump asked for cannot be written
    [InlineData(">&-", "--dump", 1)]
    public void StandardStreamsThatTakeNothingDoNotCrashTheGame(string redirect, string option, int exitCode)
    {
        if (!File.Exists("/bin/sh") || !File.Exists("/dev/full")) return;
        // The last "sh" becomes $0 of the inline script, so "$@" holds the full game command. With
        // exec the game replaces the shell under the given redirection, and the exit code read is
        // the game's own.
        var run = GameProcess.Run(new[] { "/bin/sh", "-c", $"exec \"$@\" {redirect}", "sh" }, new Dictionary<string, string>(),
            "--headless", "--frames", "5", option, "--data-dir", Path.Combine(dir, "streams"));
        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("xception", run.Errors);
    }

    [Fact]
    public void AnInputScriptWithABadLineExitsWithTwoNamingTheLine()
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllLines(script, new[] { "# drive off", "0 press W", "1 jump high" });
        var run = GameProcess.Run("--headless", "--frames", "5", "--input-script", script, "--data-dir", dir);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 3", run.Errors);
        Assert.Contains("jump", run.Errors);
    }

    /// <summary>
    /// Names starting with a slash are used as they are; the other two are generated below. The
    /// devices never end, so the reader has to stop at its limit rather than wait for the end of
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "larger than 32 MiB")]
    [InlineData("/dev/urandom", "larger than 32 MiB")]
    [InlineData("big", "larger than 32 MiB")]
    [InlineData("many lines", "more than 1000000 lines")]
    public void AnEndlessOrHugeInputScriptIsRefusedWithTwo(string script, string said)
    {
        if (!script.StartsWith('/'))
        {
            var path = Path.Combine(dir, "script.txt");
            using (var w = new StreamWriter(path))
                for (int i = 0; i < (script == "big" ? 600_000 : 1_000_001); i++)
                    w.WriteLine(script == "big" ? $"{i * 0.01:F2} press W   # a long comment to make the file grow quickly" : "#");
            script = path;
        }
        if (!File.Exists(script)) return;
        var run = GameProcess.Run("--headless", "--frames", "5", "--input-script", script, "--data-dir", dir);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [Fact]
    public void ResponseFilesAreNotRead()
    {
        var response = Path.Combine(dir, "args.rsp");
        File.WriteAllText(response, "--headless --frames 5");
        // Had the first file been expanded, its contents would have made a valid headless run.
        // Exit code 2 and the argument echoed as typed show that it was taken as a plain word.
        foreach (var arg in new[] { "@" + response, "@/dev/zero" })
        {
            var run = GameProcess.Run(arg, "--data-dir", dir);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains(arg, run.Errors);
        }
    }

    [Fact]
    public void RefusedLinesAndArgumentsAreEchoedWithoutTerminalCodes()
    {
        var script = Path.Combine(dir, "play.txt");
        // Holds the terminal sequences for clearing the screen and setting the window title. They
        // must come back as visible text, so the expected string below has a real backslash
        // followed by u001b.
        File.WriteAllText(script, "0 press \u001b[2J\u001b]0;owned\u0007\n");
        var runs = new[]
        {
            GameProcess.Run("--headless", "--frames", "5", "--input-script", script, "--data-dir", dir),
            GameProcess.Run("--scene", "\u001b[31mred", "--data-dir", dir),
        };
        Assert.All(runs, run =>
        {
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("\\u001b[", run.Errors);
            // Only the closing line end is trimmed, so any other control character fails,
            // including a line break inside the message.
            Assert.DoesNotContain(run.Errors.TrimEnd('\n'), c => char.IsControl(c));
        });
    }

    [Fact]
    public void StandardErrorGetsWarningsAndErrorsTheLogFileEverything()
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllLines(script, new[] { "0 click noSuchButton" });
        var quiet = GameProcess.Run("--headless", "--frames", "5", "--input-script", script, "--data-dir", dir);
        // A click that finds nothing is only a warning, so the run still succeeds.
        Assert.Equal(0, quiet.ExitCode);
        Assert.Contains("warning: input script line 1: nothing to click named 'noSuchButton'", quiet.Errors);
        Assert.DoesNotContain("timberhaul started", quiet.Errors);
        // Read before the verbose run, which uses the same folder, so the line can only come from
        // the quiet run.
        Assert.Contains("timberhaul started", File.ReadAllText(Path.Combine(dir, "timberhaul.log")));

        var verbose = GameProcess.Run("--headless", "--frames", "5", "--verbose", "--data-dir", dir);
        Assert.Contains("timberhaul started", verbose.Errors);
    }

    [Fact]
    public void AWindowRunWithoutAReachableDisplayFailsCleanly()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Points the game at a display number where no server is expected, so the outcome does not
        // depend on whether the machine has a screen.
        var run = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = ":4242" }, "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot open a window", run.Errors);
    }

    [Fact]
    public void HelpAndVersionAnswerAndExitWithZero()
    {
        var help = GameProcess.Run("--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--input-script", help.Output);
        var version = GameProcess.Run("--version");
        Assert.Equal(0, version.ExitCode);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Output.Trim());
    }
}
