using System.Collections.Concurrent;
using Raylib_cs;

namespace Timberhaul.Desktop.Tests.Rendering;

/// <summary>
/// One hidden window for every in-process drawing test, opened once and owned by one thread: a GL context answers
/// only on the thread that made it, and opening and closing windows over and over in one process is what a
/// software GL driver copes with least.
/// </summary>
internal static class GlWindow
{
    public const int Side = 64;

    private static readonly BlockingCollection<Action> work = new();
    private static readonly Lazy<Thread> thread = new(() =>
    {
        var t = new Thread(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Side, Side, "drawing tests");
            foreach (var job in work.GetConsumingEnumerable()) job();
        }) { IsBackground = true, Name = "gl window" };
        t.Start();
        return t;
    });

    /// <summary>Run a drawing check on the window's thread and hand back its result or its failure.</summary>
    public static T Run<T>(Func<T> check)
    {
        _ = thread.Value;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window");
                done.SetResult(check());
            }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Pixels of the last drawn frame whose red is over half, counted before the frame is shown.</summary>
    public static int LitPixels()
    {
        var image = Raylib.LoadImageFromScreen();
        int lit = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (Raylib.GetImageColor(image, x, y).R > 128) lit++;
        Raylib.UnloadImage(image);
        return lit;
    }
}
