using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>Runs a session without a window or sound, at a fixed frame step, so that runs repeat exactly.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        var stats = session.Options.Benchmark ? new FrameStats() : null;
        var input = new InputFrame();
        while (!session.Ended)
        {
            stats?.FrameStarted();
            input.KeysHeld.Clear();
            input.Axes.Clear();
            input.Pointer = default;
            input.PointerHeld = false;
            input.Unfocused = false;
            session.Frame(HeadlessHost.DefaultFrameStep, input);
            stats?.FrameDone();
        }
        stats?.Report("headless");
        return session.Finish();
    }
}
