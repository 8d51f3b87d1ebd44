namespace Timberhaul.Engine;

/// <summary>
/// The (receiver, other) pairs of one kind of contact in this step and the last, and what started, went on and ended.
/// Each part reports to its own object and, if different, to its body's object; the other side is always the other part's object.
/// A receiver hears about one other object once per step however many shapes touch.
/// </summary>
internal sealed class PairEvents
{
    private HashSet<(Entity Receiver, Entity Other)> current = new();
    private HashSet<(Entity Receiver, Entity Other)> previous = new();
    private static readonly Comparison<(Entity Receiver, Entity Other)> byIds = (a, b) =>
        a.Receiver.Id != b.Receiver.Id ? a.Receiver.Id.CompareTo(b.Receiver.Id) : a.Other.Id.CompareTo(b.Other.Id);

    private readonly List<Entity> receivers = new();

    /// <summary>What <see cref="Finish"/> found; the lists are reused step after step.</summary>
    public List<(Entity Receiver, Entity Other)> Started { get; } = new();
    public List<(Entity Receiver, Entity Other)> Continuing { get; } = new();
    public List<(Entity Receiver, Entity Other)> Ended { get; } = new();

    /// <summary>Start collecting a new step's pairs.</summary>
    public void Begin()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Add(ShapePart a, ShapePart b)
    {
        AddSide(a, b.Entity);
        AddSide(b, a.Entity);
    }

    /// <summary>Sort this step's pairs into started, continuing and ended, each by receiver id, then other id.</summary>
    public void Finish()
    {
        Started.Clear();
        Continuing.Clear();
        Ended.Clear();
        foreach (var pair in current) (previous.Contains(pair) ? Continuing : Started).Add(pair);
        foreach (var pair in previous)
            if (!current.Contains(pair)) Ended.Add(pair);
        Started.Sort(byIds);
        Continuing.Sort(byIds);
        Ended.Sort(byIds);
    }

    private void AddSide(ShapePart part, Entity other)
    {
        receivers.Clear();
        part.AddReceivers(receivers);
        foreach (var receiver in receivers)
            if (receiver != other) current.Add((receiver, other));
    }
}
