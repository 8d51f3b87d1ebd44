using System.Diagnostics;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>
/// Window start-up against an X server that resets whenever its last client leaves (Xvfb's default, and what a
/// login session's server does): every start must open its window or fail cleanly, never die on a signal.
/// </summary>
public class WindowStartTests : IDisposable
{
    private const int Servers = 4;
    private const int StartsPerServer = 25;
    private readonly string dir = Directory.CreateTempSubdirectory("th-starts-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [XvfbFact]
    public void A_hundred_starts_under_a_resetting_X_server_all_open_their_window()
    {
        // Separate servers run side by side to keep the time down; each sees its starts one after another, alone.
        var failures = Enumerable.Range(0, Servers).AsParallel().WithDegreeOfParallelism(Servers).SelectMany(server =>
        {
            using var xvfb = ResettingXvfb.Start();
            var data = Path.Combine(dir, $"data{server}");
            var env = new Dictionary<string, string> { ["DISPLAY"] = xvfb.Display };
            return Enumerable.Range(0, StartsPerServer)
                .Select(i => (i, run: GameProcess.Run(env, "--frames", "1", "--size", "320x240", "--scene", "TestGround", "--data-dir", data)))
                .Where(s => s.run.ExitCode != 0)
                .Select(s => $"{xvfb.Display} start {s.i}: exit {s.run.ExitCode}: {s.run.Errors.Trim().Split('\n')[^1]}")
                .ToList();
        }).ToList();
        Assert.True(failures.Count == 0, $"{failures.Count} of {Servers * StartsPerServer} starts failed:\n{string.Join("\n", failures)}");
    }

    [XvfbFact]
    public void A_display_without_OpenGL_3_3_ends_the_start_with_a_message_instead_of_a_crash()
    {
        // An 8-bit screen has no GLX at all; a driver held to 2.1 stands for an old card (Mesa tells its version without
        // a context); indirect GLX, as over ssh, tells nothing and is found out by a trial context.
        var cases = new (int Depth, string Variable, string? Value, string Said)[]
        {
            (8, "MESA_GL_VERSION_OVERRIDE", null, "the X display has no OpenGL (GLX)"),
            (24, "MESA_GL_VERSION_OVERRIDE", "2.1", "cannot make an OpenGL 3.3 core context"),
            (24, "LIBGL_ALWAYS_INDIRECT", "1", "cannot make an OpenGL 3.3 core context"),
        };
        foreach (var (depth, variable, value, said) in cases)
        {
            using var xvfb = ResettingXvfb.Start(depth);
            var env = new Dictionary<string, string> { ["DISPLAY"] = xvfb.Display };
            if (value != null) env[variable] = value;
            var run = GameProcess.Run(env, "--frames", "1", "--scene", "TestGround", "--data-dir", Path.Combine(dir, $"gl{depth}{variable}"));
            Assert.True(run.ExitCode == 1, $"depth {depth}, {variable}={value}: exit {run.ExitCode}\n{run.Errors}");
            Assert.Contains(said, run.Errors);
        }
    }
}

/// <summary>An Xvfb of our own on a free display number, left to reset after every client as it does by default.</summary>
internal sealed class ResettingXvfb : IDisposable
{
    private readonly System.Diagnostics.Process process;

    private ResettingXvfb(System.Diagnostics.Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static ResettingXvfb Start(int depth = 24)
    {
        // -displayfd 1: the server picks a free display and writes its number to standard output once it takes clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"640x480x{depth}", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = System.Diagnostics.Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new ResettingXvfb(process, $":{number}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

/// <summary>A test that starts its own virtual X servers; skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        var path = System.Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!OperatingSystem.IsLinux() || !path.Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))))
            Skip = "needs Xvfb (.ci/run installs it)";
    }
}
