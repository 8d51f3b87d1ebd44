using System.Diagnostics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>
/// Wall-clock cost and managed allocation of a run's frames, reported as one log line at the end (the benchmark
/// reads it). The first three seconds are left out: they pay for loading, compiling, first uploads and merging still objects.
/// </summary>
internal sealed class FrameStats
{
    private const int Skipped = 180;

    private readonly List<double> times = new(1 << 14);
    private long startTicks;
    private long allocatedAtStart;
    private int gen0AtStart;
    private int frames;
    private long drawCalls;
    private long triangles;

    public void FrameStarted() => startTicks = Stopwatch.GetTimestamp();

    /// <summary>A frame is done; the draw calls and triangles it drew (0 headless).</summary>
    public void FrameDone(int frameDrawCalls = 0, int frameTriangles = 0)
    {
        double ms = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        frames++;
        if (frames == Skipped)
        {
            allocatedAtStart = GC.GetTotalAllocatedBytes(precise: false);
            gen0AtStart = GC.CollectionCount(0);
        }
        if (frames <= Skipped) return;
        times.Add(ms);
        drawCalls += frameDrawCalls;
        triangles += frameTriangles;
    }

    public void Report(string what)
    {
        int n = times.Count;
        if (n < 1)
        {
            Log.Info($"benchmark: {frames} frames, too few to measure (the first {Skipped} are not counted)");
            return;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: false) - allocatedAtStart;
        int gen0 = GC.CollectionCount(0) - gen0AtStart;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p95 = sorted[Math.Min(n - 1, (int)Math.Ceiling(0.95 * n) - 1)];
        Log.Info(FormattableString.Invariant(
            $"benchmark {what}: frames {n}, mean {mean:F3} ms, median {sorted[n / 2]:F3} ms, p95 {p95:F3} ms, slowest {sorted[^1]:F3} ms, draw calls {drawCalls / (double)n:F1}, triangles {triangles / n}, bytes/frame {allocated / (double)n:F0}, gen0 {gen0}, peak RSS {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB"));
    }
}
