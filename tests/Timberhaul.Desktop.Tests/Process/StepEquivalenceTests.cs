using System.Text.Json;
using System.Text.Json.Nodes;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>A window that draws few frames runs several game steps per frame and must end where a headless run ends.</summary>
public class StepEquivalenceTests : IDisposable
{
    private const string DrivingScript = """
        0.5 click closeBtn
        1   press W
        2.5 hold A 1.2
        4.5 press D
        5   release D
        5.5 release W
        6   press S
        7.5 release S
        """;

    private readonly string dir = Directory.CreateTempSubdirectory("th-steps-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string[]> Runs => new()
    {
        // Driving and steering by keys from a script, the objective box closed by a click.
        { "script", new[] { "--mode", "2", "--level", "1", "--seconds", "9" } },
        // The autopilot swings the lifter's arm, whose joints turn a fixed amount per step, through a whole level.
        { "autopilot", new[] { "--mode", "2", "--level", "7", "--autoplay" } },
    };

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void AWindowAtALowFrameRateEndsInTheHeadlessState(string name, string[] args)
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, DrivingScript);
        var extra = name == "script" ? new[] { "--input-script", script } : Array.Empty<string>();

        var headless = Dump(args.Concat(extra).Concat(new[] { "--headless" }), "headless");
        var windowed = Dump(args.Concat(extra).Concat(new[] { "--max-fps", "12" }), "windowed");

        Assert.Equal(headless.ToJsonString(), windowed.ToJsonString());
    }

    private JsonObject Dump(IEnumerable<string> args, string data)
    {
        var run = GameProcess.Run(args.Concat(new[] { "--dump", "--data-dir", Path.Combine(dir, data) }).ToArray());
        Assert.True(run.ExitCode == 0, $"{data}: exit code {run.ExitCode}: {run.Errors}");
        var dump = JsonNode.Parse(run.Output)!.AsObject();
        // The log differs by what the window reports about itself; everything the game holds must not.
        dump.Remove("log");
        return dump;
    }
}
