using System.Diagnostics;
using System.Globalization;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.State;

// What recording every session costs. The autopilot plays mode 2 level 2 headless, alternately with the session's
// recording on (as every run of the game has it) and off, side by side; then the recorder alone is timed over the
// input of those steps, with pointer and mouse axes changing in every step as a moving mouse makes them.
// Run: dotnet run -c Release --project bench/recording [-- PAIRS]
int pairs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 9;
Log.ToStandardError = false;
var root = Directory.CreateTempSubdirectory("th-bench-recording-").FullName;
try
{
    var on = new List<double>();
    var off = new List<double>();
    List<InputFrame>? inputs = null;
    for (int i = 0; i < pairs; i++)
    {
        on.Add(Play(Path.Combine(root, $"on{i}"), record: true, out var seen));
        off.Add(Play(Path.Combine(root, $"off{i}"), record: false, out _));
        inputs ??= seen;
    }
    var (perStep, bytes) = RecorderAlone(inputs!, Path.Combine(root, "alone.txt"));
    double step = Median(off);
    Console.WriteLine($"step with recording      {Median(on) * 1000:F1} us (median of {pairs} runs)");
    Console.WriteLine($"step without recording   {step * 1000:F1} us");
    Console.WriteLine($"ratio on/off             {Median(on.Zip(off, (a, b) => a / b).ToList()):F3}");
    Console.WriteLine($"recorder alone           {perStep * 1000:F3} us a step ({perStep / step * 100:F3} % of a step), {bytes:F1} bytes allocated a step");
}
finally
{
    Directory.Delete(root, recursive: true);
}

// Mean milliseconds of a step over the whole level; the input each step had, when asked for.
static double Play(string dataDir, bool record, out List<InputFrame> inputs)
{
    ProcessState.ResetForNewRun();
    var options = new LaunchOptions { DataDir = dataDir, Headless = true, Autoplay = true, Start = new StartPoint.Level(2, 2), NoRecord = !record };
    var session = new GameSession(options, null);
    inputs = new List<InputFrame>();
    var watch = new Stopwatch();
    while (!session.Ended)
    {
        var input = new InputFrame();
        watch.Start();
        session.Frame(HeadlessHost.DefaultFrameStep, input);
        watch.Stop();
        inputs.Add(input);
    }
    session.Finish();
    return watch.Elapsed.TotalMilliseconds / session.FramesRun;
}

static (double Ms, double Bytes) RecorderAlone(List<InputFrame> inputs, string path)
{
    // A mouse that never stops: every step changes the pointer and the mouse axes.
    for (int i = 0; i < inputs.Count; i++)
    {
        inputs[i].Pointer = new System.Numerics.Vector2(640 + i % 200, 360 + i % 90);
        inputs[i].Axes["Mouse X"] = i % 7 * 0.1f;
        inputs[i].Axes["Mouse Y"] = -(i % 5) * 0.1f;
    }
    const int rounds = 20;
    using var recorder = new SessionRecorder(new StreamWriter(path), new[] { "bench" });
    long step = 0;
    foreach (var input in inputs) recorder.Record(step++, input);
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int r = 0; r < rounds; r++)
        foreach (var input in inputs) recorder.Record(step++, input);
    watch.Stop();
    double steps = (double)rounds * inputs.Count;
    return (watch.Elapsed.TotalMilliseconds / steps, (GC.GetAllocatedBytesForCurrentThread() - allocated) / steps);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
