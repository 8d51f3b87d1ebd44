using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>How the networks answer: late, in the order asked, as from a remote server, but with the latency counted on
/// the asking runtime's unscaled clock, so a replay hears every answer on the same frame as the recording.</summary>
internal static class SdkAnswers
{
    // Per runtime: a runtime that is no longer stepped (an ended test) keeps its own answers owed and nobody else's.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, StrongBox> pending = new();
    private static int generation;
    private static World? answering;

    /// <summary>Bumped by every reset; work of an earlier run compares it and stops.</summary>
    public static int Generation => Volatile.Read(ref generation);

    /// <summary>Answers asked for and not yet raised (timers that only renew themselves are not counted).</summary>
    public static int PendingIn(World world) => pending.TryGetValue(world, out var n) ? Volatile.Read(ref n.Count) : 0;

    /// <summary>While an answer is raised: the runtime that asked, so the hand-over reaches that runtime and no later one.</summary>
    public static World? AnsweringFor => answering;

    /// <summary>The runtime a request belongs to: the one being answered when asked from inside an answer, else the one the
    /// network was started in.</summary>
    public static World Asking(World? served) => answering ?? served ?? throw new InvalidOperationException("the ad network has not been started");

    /// <summary>Raise the callback at the start of a later frame of <paramref name="world"/>, once the fill delay has passed on its clock.</summary>
    public static void Later(Action callback, string what, World world) => After(AdKitSettings.FillDelay, callback, what, world, counted: true);

    /// <summary>Like <see cref="Later"/> with a delay of its own; uncounted work (a refresh timer) does not keep <see cref="PendingIn"/> up.</summary>
    public static void After(TimeSpan delay, Action callback, string what, World world, bool counted = true)
    {
        int run = Generation;
        var owed = pending.GetOrCreateValue(world);
        if (counted) Interlocked.Increment(ref owed.Count);
        world.PostAfter(delay, () =>
        {
            try
            {
                // An answer to a request of an earlier run has nobody left to hear it.
                if (run != Generation) return;
                var outer = answering;
                answering = world;
                try { callback(); }
                finally { answering = outer; }
            }
            catch (Exception e) { Log.Error($"exception in ad network callback ({what}): {e}"); }
            finally { if (counted) Interlocked.Decrement(ref owed.Count); }
        });
    }

    private sealed class StrongBox { public int Count; }

    public static void ResetForNewRun() => Interlocked.Increment(ref generation);
}
