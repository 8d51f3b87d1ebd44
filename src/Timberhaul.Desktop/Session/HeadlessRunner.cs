using Timberhaul.Engine;

namespace Timberhaul.Desktop.Session;

/// <summary>Runs a session without a window or sound, at a fixed frame step, so that runs repeat exactly.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        while (!session.Ended) session.Frame(HeadlessHost.DefaultFrameStep, new InputFrame());
        return session.Finish();
    }
}
