using System.Collections.Concurrent;
using System.Reflection;

namespace Timberhaul.Engine;

/// <summary>Deferred steps: a component's method run by name after a delay on the scaled clock.</summary>
public sealed class Scheduler
{
    private readonly record struct Pending(Component Owner, string Method, double DueAt, long Seq);

    // Steps are named by the game's code: a type has few, and each is looked up once.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    private readonly List<Pending> pending = new();
    private readonly Clock clock;
    private long seq;

    internal Scheduler(Clock clock) => this.clock = clock;

    public int PendingCount => pending.Count;

    /// <summary>When the last pending step falls due on the scaled clock, or null when none is pending.</summary>
    public double? LatestDueAt
    {
        get
        {
            double? latest = null;
            foreach (var p in pending)
                if (latest == null || p.DueAt > latest) latest = p.DueAt;
            return latest;
        }
    }

    internal void Schedule(Component owner, string method, float delay)
    {
        pending.Add(new Pending(owner, method, clock.Time + Math.Max(0f, delay), seq++));
    }

    internal void Cancel(Component owner, string? method) =>
        pending.RemoveAll(p => p.Owner == owner && (method == null || p.Method == method));

    internal bool IsPending(Component owner, string method) => pending.Any(p => p.Owner == owner && p.Method == method);

    internal void DropOwnedBy(Func<Component, bool> predicate) => pending.RemoveAll(p => predicate(p.Owner));

    /// <summary>Run every step that is due, in due order; steps scheduled meanwhile run when they fall due.</summary>
    internal void RunDue()
    {
        while (true)
        {
            int found = -1;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.DueAt > clock.Time + 1e-6) continue;
                if (found < 0 || p.DueAt < pending[found].DueAt || (p.DueAt == pending[found].DueAt && p.Seq < pending[found].Seq)) found = i;
            }
            if (found < 0) return;
            var next = pending[found];
            pending.RemoveAt(found);
            if (next.Owner.Destroyed) continue;
            Invoke(next.Owner, next.Method);
        }
    }

    /// <summary>Call a parameterless method by name; a missing name logs one warning.</summary>
    internal static void Invoke(Component owner, string method)
    {
        var m = methods.GetOrAdd((owner.GetType(), method), static key => FindMethod(key.Item1, key.Item2));
        if (m == null)
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Entity.Name}' has no step named '{method}'");
            return;
        }
        try { m.Invoke(owner, null); }
        catch (Exception e) { Safe.Report(e, $"{owner.GetType().Name}.{method}"); }
    }

    internal static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
