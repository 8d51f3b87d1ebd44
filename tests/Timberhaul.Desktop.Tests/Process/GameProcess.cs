using System.Diagnostics;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>The built timberhaul executable (copied next to the tests), run as a player or a script would run it.</summary>
internal static class GameProcess
{
    // Only a guard against a hung run; no result depends on how long a run takes.
    private static readonly TimeSpan hungAfter = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args) => Run(Array.Empty<string>(), environment, args);

    /// <summary>Run behind a launcher (<paramref name="prefix"/>: a command and its arguments that end by running the rest).</summary>
    public static Result Run(IReadOnlyList<string> prefix, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var host = System.Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(prefix.Count > 0 ? prefix[0] : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var a in prefix.Skip(1)) start.ArgumentList.Add(a);
        if (prefix.Count > 0) start.ArgumentList.Add(host);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "timberhaul.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(hungAfter))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"timberhaul {string.Join(' ', args)} did not end");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}

/// <summary>A test that opens a real window; skipped where no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (run the tests under xvfb-run)";
    }
}

/// <summary>A table of window runs; skipped where no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (run the tests under xvfb-run)";
    }
}
