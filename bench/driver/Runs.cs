using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>One finished run of a program: its wall time, its benchmark line's figures and its other lines.</summary>
internal sealed record Run(double WallMs, int ExitCode, IReadOnlyDictionary<string, double> Figures, string Output)
{
    public double this[string figure] => Figures.TryGetValue(figure, out var v) ? v : double.NaN;

    /// <summary>A number from a line of the output, by a pattern with one group.</summary>
    public double Find(string pattern) =>
        Regex.Match(Output, pattern) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
}

internal static partial class Runs
{
    /// <summary>
    /// A run that ended without its figures is run once more, and says so: one lost run should not leave a row of the
    /// table empty. (An autopilot run that stops before its job is done exits with 1 but still reports.)
    /// </summary>
    public static Run Retried(Func<Run> start)
    {
        var run = start();
        if (run.Figures.Count > 0 || run.ExitCode == 0) return run;
        Console.Error.WriteLine($"a run exited with {run.ExitCode} without its figures; running it again. Its last lines:");
        Console.Error.WriteLine(string.Join('\n', run.Output.TrimEnd().Split('\n').TakeLast(3)));
        return start();
    }

    public static Run Start(string program, IEnumerable<string> args, TimeSpan? limit = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end");
        }
        double wall = clock.Elapsed.TotalMilliseconds;
        string text = output.Result + errors.Result;
        return new Run(wall, process.ExitCode, Figures(text), text);
    }

    // "benchmark headless: frames 1140, mean 0.802 ms, ..., bytes/frame 215, gen0 0, peak RSS 300 MB"
    private static Dictionary<string, double> Figures(string text)
    {
        var figures = new Dictionary<string, double>();
        var line = text.Split('\n').LastOrDefault(l => l.Contains("benchmark ") && l.Contains("frames "));
        if (line == null) return figures;
        foreach (Match m in Figure().Matches(line[(line.IndexOf(':') + 1)..]))
            figures[m.Groups[1].Value.Trim()] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return figures;
    }

    [GeneratedRegex(@"([A-Za-z/0-9 ]+?) (-?[0-9.]+)(?: ms| MB)?(?:,|$)")]
    private static partial Regex Figure();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(double.IsFinite).OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
