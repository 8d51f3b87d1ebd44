using System.Diagnostics;
using Timberhaul.Desktop.Tests.Process;

namespace Timberhaul.Desktop.Tests.Audio;

/// <summary>The window's real sound device: it plays through a running sound server, and without one the game runs silently.</summary>
public class SoundDeviceTests : IDisposable
{
    private const string Silent = "no sound device: the game runs silently";
    private readonly string dir = Directory.CreateTempSubdirectory("th-device-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string[] Menu(string data, double seconds) => ["--scene", "MainMenu", "--seconds", $"{seconds}", "--data-dir", Path.Combine(dir, data)];

    private string[] SoundLines(string data) =>
        File.ReadAllLines(Path.Combine(dir, data, "timberhaul.log")).Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToArray();

    [WindowFact]
    public void TheMenuMusicReachesTheSoundServer()
    {
        if (!ServerRunning())
        {
            // No server here (a plain `dotnet test`): the same run must still pass, silently.
            Assert.Equal(0, GameProcess.Run(Menu("data", 1)).ExitCode);
            Assert.Equal([Silent], SoundLines("data"));
            return;
        }
        var heard = Path.Combine(dir, "heard.raw");
        using var recorder = System.Diagnostics.Process.Start(new ProcessStartInfo("parec", ["--device=@DEFAULT_MONITOR@", "--format=s16le", "--channels=2", "--rate=44100", "--raw", heard]) { UseShellExecute = false })!;
        try
        {
            var run = GameProcess.Run(Menu("data", 4));
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
        }
        Assert.Equal(["sound device open: 44100 Hz stereo"], SoundLines("data"));
        var bytes = File.ReadAllBytes(heard);
        double sum = 0;
        for (int i = 0; i + 1 < bytes.Length; i += 2) sum += Math.Pow(BitConverter.ToInt16(bytes, i) / 32768.0, 2);
        double rms = Math.Sqrt(sum / Math.Max(1, bytes.Length / 2));
        Assert.True(rms > 0.01, $"the server's output carried RMS {rms:F4} over {bytes.Length / 4 / 44100.0:F1} s");
    }

    [WindowFact]
    public void WithTheServerGoneTheGameRunsSilentlyWithOneLogLine()
    {
        var gone = new Dictionary<string, string> { ["PULSE_SERVER"] = $"unix:{Path.Combine(dir, "no-server")}" };
        var wav = Path.Combine(dir, "still.wav");
        var run = GameProcess.Run(gone, [.. Menu("data", 1), "--audio-out", wav]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal([Silent], SoundLines("data"));
        // The capture needs no device, and in a window too it holds exactly the game time that was stepped.
        var capture = Recording.Read(wav);
        Assert.Equal(44100, capture.Samples.Length / 2);
        Assert.True(capture.Rms(0.2, 0.7) > 0.02, "the capture is silent");
    }

    /// <summary>Whether a PulseAudio (or PipeWire-Pulse) server answers; false where its tools are not installed.</summary>
    private static bool ServerRunning()
    {
        try
        {
            using var info = System.Diagnostics.Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            info.StandardOutput.ReadToEnd();
            return info.WaitForExit(10_000) && info.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
