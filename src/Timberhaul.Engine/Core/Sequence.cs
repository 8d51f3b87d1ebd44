/*
 * Steps iterator-based sequences: Start runs a routine to its first yield at once, and RunDue,
 * called by World.Step after the frame hooks and the scheduler, moves on those whose wait is over.
 * Advance turns the yielded value into a wait stored on the Sequence, which RunDue reads back.
 * Ending a sequence sets Finished; the list may hold it until a later purge.
 */
using System.Collections;

namespace Timberhaul.Engine;

/// <summary>Yielded by a timed sequence: wait this many seconds of scaled time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Anything a timed sequence can wait on until it reports done (a web request, for one).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>A running timed sequence.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal double ResumeAt;
    internal IAwaitable? WaitingOn;
    internal bool WaitFrame;
    public bool Finished { get; internal set; }
}

/// <summary>Runs timed sequences once per frame on the main loop.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> walked = new();
    private readonly Clock clock;

    internal SequenceRunner(Clock clock) => this.clock = clock;

    public int RunningCount => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        // Listed before its first step, so a StopAll called from inside that step finds it.
        running.Add(s);
        Advance(s);
        return s;
    }

    internal Sequence? Start(Component owner, string methodName)
    {
        var m = owner.GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Entity.Name}' has no sequence named '{methodName}'");
            return null;
        }
        // Null when the method throws, which is logged, or returns null itself; nothing is started
        // then.
        var routine = Safe.Run(() => (IEnumerator?)m.Invoke(owner, null), $"{owner.GetType().Name}.{methodName}");
        return routine == null ? null : Start(owner, routine);
    }

    internal void StopAll(Component owner)
    {
        // Marked as well as removed: RunDue may be walking its copy, where only the mark makes it
        // skip the sequence.
        foreach (var s in running.Where(s => s.Owner == owner)) s.Finished = true;
        running.RemoveAll(s => s.Owner == owner);
    }

    internal void DropOwnedBy(Func<Component, bool> predicate)
    {
        foreach (var s in running.Where(s => predicate(s.Owner))) s.Finished = true;
        running.RemoveAll(s => s.Finished);
    }

    internal void RunDue()
    {
        // A copy: a step may start or stop sequences.
        walked.Clear();
        walked.AddRange(running);
        foreach (var s in walked)
        {
            if (s.Finished || s.Owner.Destroyed) { s.Finished = true; continue; }
            if (s.WaitingOn != null && !s.WaitingOn.IsDone) continue;
            // ResumeAt counts only when neither other wait is set, since it may be left from an
            // earlier yield. The margin absorbs rounding: due at 1.0, a clock of 0.9999995 is
            // enough.
            if (s.WaitingOn == null && !s.WaitFrame && clock.Time + 1e-6 < s.ResumeAt) continue;
            Advance(s);
        }
        running.RemoveAll(s => s.Finished);
    }

    private void Advance(Sequence s)
    {
        s.WaitingOn = null;
        s.WaitFrame = false;
        bool more = false;
        // A throw leaves more false, so a failed routine ends here.
        try { more = s.Routine.MoveNext(); }
        catch (Exception e) { Log.Error($"exception in sequence of {s.Owner.GetType().Name}: {e}"); }
        if (!more) { s.Finished = true; return; }
        // Seconds count from this step's time: WaitSeconds(2) at 10 is due at 12. Other values,
        // such as null or a nested IEnumerator, only wait for the next RunDue.
        switch (s.Routine.Current)
        {
            case WaitSeconds w: s.ResumeAt = clock.Time + w.Seconds; break;
            case IAwaitable a: s.WaitingOn = a; break;
            default: s.WaitFrame = true; break;
        }
    }
}
