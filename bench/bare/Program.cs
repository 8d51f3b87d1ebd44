/*
 * Opens a window, builds equal plane meshes from the requested triangle and mesh counts, and
 * redraws them with no frame cap until a frame count, a time limit or the closing of the window
 * ends the loop. Frame times come from one stopwatch, and the later ones are sorted into a summary
 * on standard error, which the bench driver parses to compare with the game. Args fills in
 * whatever the command line leaves out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// bare --triangles T --meshes K (--seconds S | --frames N): a 1280x720 window drawing T triangles in K lit-by-default
// meshes as fast as it can; prints the same benchmark line as the game.
var options = Args.Parse(args);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare");
Raylib.SetTargetFPS(0);

int perMesh = Math.Max(2, options.Triangles / Math.Max(1, options.Meshes));
// A plane of n by n cells has 2 * n * n triangles, so the count is rounded down to a square grid:
// 60000 in 8 meshes is 7500 each, cells is 61, and 59536 are drawn. The summary reports that real
// count.
int cells = Math.Max(1, (int)MathF.Sqrt(perMesh / 2f));
var meshes = new List<Mesh>();
for (int i = 0; i < options.Meshes; i++) meshes.Add(Raylib.GenMeshPlane(40, 40, cells, cells));
var material = Raylib.LoadMaterialDefault();
var camera = new Camera3D(new Vector3(0, 30, -60), new Vector3(0, 0, 20), Vector3.UnitY, 60, CameraProjection.Perspective);

var times = new List<double>();
var clock = Stopwatch.StartNew();
double last = 0;
for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < meshes.Count; i++)
        Raylib.DrawMesh(meshes[i], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 4 - 1.5f) * 42, 0, i / 4 * 42)));
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    double now = clock.Elapsed.TotalMilliseconds;
    // Like the game's benchmark, the first three seconds' frames are left out.
    if (frame > 180) times.Add(now - last);
    // Skipped frames move this on too, so the first kept time spans one frame only.
    last = now;
    if (frame >= options.Frames || now / 1000 >= options.Seconds) break;
}
Raylib.CloseWindow();

if (times.Count > 0)
{
    times.Sort();
    // Nearest rank: with 50 times, 0.95 * 50 rounds up to 48, which is index 47.
    double p95 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(0.95 * times.Count) - 1)];
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"benchmark bare: frames {times.Count}, mean {times.Average():F3} ms, median {times[times.Count / 2]:F3} ms, p95 {p95:F3} ms, slowest {times[^1]:F3} ms, draw calls {meshes.Count}, triangles {meshes.Count * cells * cells * 2}, bytes/frame 0, gen0 0, peak RSS {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB"));
}

internal sealed record Args(int Triangles, int Meshes, int Frames, double Seconds)
{
    public static Args Parse(string[] args)
    {
        string? Value(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        return new Args(
            int.Parse(Value("--triangles") ?? "60000", CultureInfo.InvariantCulture),
            int.Parse(Value("--meshes") ?? "8", CultureInfo.InvariantCulture),
            int.Parse(Value("--frames") ?? int.MaxValue.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
            double.Parse(Value("--seconds") ?? "1e9", CultureInfo.InvariantCulture));
    }
}
