/*
 * Runs the published game, the bare window program and hello-world as child processes and prints
 * how the game's figures compare with fixed targets. Three stages follow one another: headless
 * runs of each level, start-up times in pairs, and windowed scenes matched with the bare program
 * at the same triangle count. The stages read their numbers from the Run records that Runs returns
 * and add rows to one Table, which is printed last.
 */
using System.Globalization;

// bench-driver OUT: OUT holds the published game (game/), the bare raylib program (bare/) and hello-world (hello/).
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// The first argument is taken as the folder whatever it says, so --quick has to come after it.
string outDir = args.Length > 0 ? args[0] : "bench/out";
bool quick = args.Contains("--quick");
// Each is a self-contained program started by its own launcher, as a player starts the game.
string game = Path.Combine(outDir, "game", "timberhaul");
string bare = Path.Combine(outDir, "bare", "bare");
string hello = Path.Combine(outDir, "hello", "hello");
string data = Directory.CreateTempSubdirectory("timberhaul-bench-").FullName;
// Counted up inside the inner lambda, so a retry by Runs.Retried gets a new folder as well.
int runs = 0;
var table = new Table();

// The benchmark and scene lines are information: --verbose shows them on standard error. Every run gets a fresh
// data folder, so no level starts with the progress an earlier run saved.
Run Game(params string[] a) => Runs.Retried(() => Runs.Start(game, new[] { "--verbose", "--data-dir", Path.Combine(data, $"{++runs}") }.Concat(a)));
Run Bare(params string[] a) => Runs.Retried(() => Runs.Start(bare, a));

var levels = (from mode in new[] { 2, 1 } from level in Enumerable.Range(1, 8) select (mode, level)).ToList();
if (quick) levels = new() { (2, 1), (2, 7), (1, 3) };

// ---- headless, per level ----
Console.WriteLine("level    idle ms/frame  idle B/frame  autoplay ms/frame  autoplay B/frame  speed-up  outcome      scene build ms");
var idle = new List<Run>();
var auto = new List<Run>();
foreach (var (mode, level) in levels)
{
    var i = Game("--headless", "--benchmark", "--mode", $"{mode}", "--level", $"{level}", "--frames", "1380");
    // No frame limit here: the run ends when the autopilot does, and Runs.Start throws after ten
    // minutes. A run that stops short exits with 1 but keeps its figures, so it is not repeated
    // and shows as NOT DONE.
    var a = Game("--headless", "--benchmark", "--mode", $"{mode}", "--level", $"{level}", "--autoplay");
    idle.Add(i);
    auto.Add(a);
    string outcome = a.Output.Contains(": Completed after") ? $"done {a.Find(@": Completed after ([0-9.]+) s"):F1} s" : "NOT DONE";
    Console.WriteLine($"m{mode}l{level}     {i["mean"],10:F3}  {i["bytes/frame"],12:F0}  {a["mean"],17:F3}  {a["bytes/frame"],16:F0}  {1000 / 60.0 / a["mean"],7:F1}x  {outcome,-11}  {i.Find(@"scene 'GamePlay' built in ([0-9.]+) ms"),8:F0}");
}
// Counted frames are 60 a second of game time.
double gen0PerMinute = idle.Concat(auto).Max(r => r["gen0"] / (r["frames"] / 3600.0));
// A figure missing from a run is NaN. Median leaves it out and Max ranks it below every number, so
// such a row turns NaN only when no run has the figure.
table.Add("headless idle gameplay, ms/frame (median of levels)", Runs.Median(idle.Select(r => r["mean"])), "<= 0.3", v => v <= 0.3);
table.Add("managed bytes/frame, idle headless (worst level)", idle.Max(r => r["bytes/frame"]), "<= 1024", v => v <= 1024);
// 7200 counted frames are two game minutes, so one collection in them gives 0.5.
table.Add("gen-0 collections per game minute (worst run)", gen0PerMinute, "<= 1", v => v <= 1);
table.Add("autoplay speed-up over real time (median)", Runs.Median(auto.Select(r => 1000 / 60.0 / r["mean"])), ">= 30", v => v >= 30);
table.Add("levels completed by the autopilot", auto.Count(r => r.Output.Contains(": Completed after")), $"{levels.Count}", v => v == levels.Count);
table.Add("gameplay scene build, ms (median)", Runs.Median(idle.Select(r => r.Find(@"scene 'GamePlay' built in ([0-9.]+) ms"))), "<= 150", v => v <= 150);

// ---- start-up, paired with the yardsticks ----
int pairs = quick ? 3 : 5;
var headlessStart = new List<double>();
var windowStart = new List<double>();
for (int n = 0; n < pairs; n++)
{
    // Each ratio divides two runs made back to back, so a change in the machine's load tends to
    // touch both. WallMs covers the whole process from start to exit. One frame is too few for
    // bare to print figures, and its exit code 0 keeps Retried from repeating it.
    var g = Game("--headless", "--mode", "2", "--level", "1", "--frames", "1");
    var h = Runs.Start(hello, Array.Empty<string>());
    headlessStart.Add(g.WallMs / h.WallMs);
    var w = Game("--mode", "2", "--level", "1", "--frames", "1");
    var b = Bare("--frames", "1");
    windowStart.Add(w.WallMs / b.WallMs);
}
table.Add("first headless frame of a level / hello-world (median pair)", Runs.Median(headlessStart), "<= 6", v => v <= 6);
table.Add("first windowed frame / bare raylib window (median pair)", Runs.Median(windowStart), "<= 3", v => v <= 3);

// ---- windowed frames, each run followed by the bare program drawing its triangles ----
var scenes = new (string Name, string[] Args)[]
{
    ("main menu", new[] { "--scene", "MainMenu" }),
    ("m2l1", new[] { "--mode", "2", "--level", "1", "--autoplay" }),
    ("m2l7", new[] { "--mode", "2", "--level", "7", "--autoplay" }),
    ("m1l3", new[] { "--mode", "1", "--level", "3", "--autoplay" }),
};
string seconds = quick ? "8" : "20";
Console.WriteLine();
Console.WriteLine("window     mean ms  p95 ms  slowest ms  draw calls  triangles  B/frame  | bare mean  p95  slowest  | ratio  peak RSS ratio");
var ratios = new List<double>();
var spikes = new List<double>();
var rss = new List<double>();
var calls = new List<double>();
var windowBytes = new List<double>();
foreach (var (name, extra) in scenes)
{
    var g = Game(new[] { "--benchmark", "--seconds", seconds }.Concat(extra).ToArray());
    // F0 because bare reads this with int.Parse. It rounds the count to equal square grids, so it
    // draws about as many triangles, not exactly as many.
    var b = Bare("--triangles", $"{g["triangles"]:F0}", "--meshes", "8", "--seconds", seconds);
    double ratio = g["mean"] / b["mean"];
    Console.WriteLine($"{name,-9} {g["mean"],8:F2} {g["p95"],7:F2} {g["slowest"],11:F2} {g["draw calls"],11:F1} {g["triangles"],10:F0} {g["bytes/frame"],8:F0}  | {b["mean"],9:F2} {b["p95"],5:F2} {b["slowest"],8:F2}  | {ratio,5:F2}  {g["peak RSS"] / b["peak RSS"],5:F2}");
    if (name == "main menu") continue;
    ratios.Add(ratio);
    spikes.Add(g["slowest"] / g["median"]);
    rss.Add(g["peak RSS"] / b["peak RSS"]);
    calls.Add(g["draw calls"]);
    windowBytes.Add(g["bytes/frame"]);
}
table.Add("windowed level frame / bare raylib, same triangles (worst level)", ratios.Max(), "<= 1.2", v => v <= 1.2);
table.Add("draw calls per gameplay frame (worst level)", calls.Max(), "<= 40", v => v <= 40);
table.Add("slowest frame / median frame in a level (worst level)", spikes.Max(), "<= 3", v => v <= 3);
table.Add("managed bytes/frame, windowed level (worst level)", windowBytes.Max(), "<= 1024", v => v <= 1024);
table.Add("peak RSS, windowed level / bare scene (worst level)", rss.Max(), "<= 1.2", v => v <= 1.2);

Console.WriteLine();
table.Print();
Directory.Delete(data, recursive: true);
return 0;

/// <summary>The figures against their targets.</summary>
internal sealed class Table
{
    private readonly List<(string Figure, double Value, string Target, bool Met)> rows = new();

    /// <summary>
    /// The target text is only shown and met does the judging, so change both together. The finite
    /// test keeps an infinite value, as from a division by zero, from passing a &gt;= target.
    /// </summary>
    public void Add(string figure, double value, string target, Func<double, bool> met) => rows.Add((figure, value, target, double.IsFinite(value) && met(value)));

    public void Print()
    {
        // Max throws on an empty list, so at least one Add must come first.
        int width = rows.Max(r => r.Figure.Length);
        Console.WriteLine($"{"figure".PadRight(width)}  {"measured",10}  {"target",8}  met");
        foreach (var (figure, value, target, met) in rows)
            Console.WriteLine($"{figure.PadRight(width)}  {value,10:0.###}  {target,8}  {(met ? "yes" : "NO")}");
    }
}
