using System.Diagnostics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Wall-clock cost of the window's frames, reported once at the end (the benchmark reads it from the log).</summary>
internal sealed class FrameTimes
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double firstDone;
    private double lastDone;
    private double worst;
    private int frames;

    public void FrameDone()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        // The first frame pays for uploads and font rasterising; it is not what a player sees afterwards.
        if (frames == 0) firstDone = now;
        else worst = Math.Max(worst, now - lastDone);
        lastDone = now;
        frames++;
    }

    public void Report(int width, int height)
    {
        if (frames < 2) return;
        double average = (lastDone - firstDone) / (frames - 1);
        Log.Info($"frames: {frames} at {width}x{height}, average frame time {average:F2} ms ({1000 / average:F1} fps), slowest {worst:F2} ms");
    }
}
