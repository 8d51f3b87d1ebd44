using System.Diagnostics;
using System.Threading.Channels;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>The networks' own background thread: answers arrive there, late and in the order asked, as from a remote server.</summary>
internal static class SdkThread
{
    private sealed record Job(long DueTicks, int Generation, Action Callback, string What, World? Owner);

    private static readonly Channel<Job> queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private static readonly Stopwatch clock = Stopwatch.StartNew();
    private static int pending;
    private static int generation;
    [ThreadStatic] private static World? answering;

    static SdkThread() => _ = Task.Factory.StartNew(RunAsync, TaskCreationOptions.LongRunning).Unwrap();

    /// <summary>Bumped by every reset; work of an earlier run compares it and stops.</summary>
    public static int Generation => Volatile.Read(ref generation);

    public static int Pending => Volatile.Read(ref pending);

    /// <summary>While an answer is raised: the runtime that asked, so the hand-over reaches that runtime and no later one.</summary>
    public static World? AnsweringFor => answering;

    /// <summary>Raise the callback on the network's thread once the fill delay has passed.</summary>
    public static void Later(Action callback, string what)
    {
        Interlocked.Increment(ref pending);
        long due = clock.Elapsed.Ticks + AdKitSettings.FillDelay.Ticks;
        queue.Writer.TryWrite(new Job(due, Generation, callback, what, World.Current));
    }

    /// <summary>Block until every answer in flight has been raised (tests).</summary>
    public static bool WaitForIdle(TimeSpan max) => SpinWait.SpinUntil(() => Pending == 0, max);

    public static void ResetForNewRun() => Interlocked.Increment(ref generation);

    private static async Task RunAsync()
    {
        await foreach (var job in queue.Reader.ReadAllAsync())
        {
            try
            {
                var wait = TimeSpan.FromTicks(job.DueTicks - clock.Elapsed.Ticks);
                if (wait > TimeSpan.Zero) await Task.Delay(wait);
                // An answer to a request of an earlier run has nobody left to hear it.
                if (job.Generation == Generation)
                {
                    answering = job.Owner;
                    try { job.Callback(); }
                    finally { answering = null; }
                }
            }
            catch (Exception e) { Log.Error($"exception in ad network callback ({job.What}): {e}"); }
            finally { Interlocked.Decrement(ref pending); }
        }
    }
}
