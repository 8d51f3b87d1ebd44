namespace Timberhaul.Engine;

/// <summary>
/// The live components, kept in the order they joined the world: all of them, those with each per-step hook, those by
/// queried type, and those waiting for their start hook. The step walks only the lists it needs.
/// </summary>
internal sealed class ComponentIndex
{
    private static readonly Comparison<Component> joinOrder = (a, b) => a.JoinOrder.CompareTo(b.JoinOrder);

    private readonly List<Component> live = new();
    private readonly List<Component> frame = new();
    private readonly List<Component> lateFrame = new();
    private readonly List<Component> physicsStep = new();
    private readonly List<Component> animation = new();
    private readonly List<Component> awaitingStart = new();
    private readonly Dictionary<Type, List<Component>> byQueriedType = new();
    // For each concrete type, the queried-type lists its components belong in.
    private readonly Dictionary<Type, List<Component>[]> listsOfType = new();
    private long joined;

    public List<Component> Live => live;
    public List<Component> Frame => frame;
    public List<Component> LateFrame => lateFrame;
    public List<Component> PhysicsStep => physicsStep;
    public List<Component> Animation => animation;
    public List<Component> AwaitingStart => awaitingStart;

    public void Add(Component c)
    {
        c.JoinOrder = ++joined;
        live.Add(c);
        var hooks = HookTable.Of(c.GetType());
        if ((hooks & Hooks.Frame) != 0) frame.Add(c);
        if ((hooks & Hooks.LateFrame) != 0) lateFrame.Add(c);
        if ((hooks & Hooks.PhysicsStep) != 0) physicsStep.Add(c);
        if ((hooks & Hooks.Animation) != 0) animation.Add(c);
        foreach (var list in ListsOf(c.GetType())) list.Add(c);
    }

    /// <summary>Every live component that is a T, in join order.</summary>
    public List<Component> OfType(Type type)
    {
        if (!byQueriedType.TryGetValue(type, out var list))
        {
            list = live.Where(type.IsInstanceOfType).ToList();
            byQueriedType[type] = list;
            listsOfType.Clear();
        }
        return list;
    }

    /// <summary>A component became able to start (created, active and enabled, not started yet).</summary>
    public void AwaitStart(Component c)
    {
        if (c.AwaitingStart || c.Started) return;
        c.AwaitingStart = true;
        awaitingStart.Add(c);
    }

    /// <summary>Hand over the waiting components, in join order, into a buffer; the waiting list is left empty.</summary>
    public int TakeAwaitingStart(ref Component[] buffer)
    {
        if (awaitingStart.Count > 1) awaitingStart.Sort(joinOrder);
        int n = awaitingStart.Count;
        EnsureCapacity(ref buffer, n);
        awaitingStart.CopyTo(buffer);
        foreach (var c in awaitingStart) c.AwaitingStart = false;
        awaitingStart.Clear();
        return n;
    }

    public void RemoveAll(HashSet<Component> dead)
    {
        Predicate<Component> isDead = dead.Contains;
        live.RemoveAll(isDead);
        frame.RemoveAll(isDead);
        lateFrame.RemoveAll(isDead);
        physicsStep.RemoveAll(isDead);
        animation.RemoveAll(isDead);
        awaitingStart.RemoveAll(isDead);
        foreach (var list in byQueriedType.Values) list.RemoveAll(isDead);
    }

    public static void EnsureCapacity(ref Component[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new Component[Math.Max(count, buffer.Length * 2)];
    }

    private List<Component>[] ListsOf(Type concrete)
    {
        if (!listsOfType.TryGetValue(concrete, out var lists))
        {
            // A loop, not a query: this runs for every new type of component while a scene is built.
            var found = new List<List<Component>>();
            foreach (var (queried, list) in byQueriedType)
                if (queried.IsAssignableFrom(concrete)) found.Add(list);
            lists = found.ToArray();
            listsOfType[concrete] = lists;
        }
        return lists;
    }
}
