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
    private readonly List<Entity> receivers = new();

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

    public List<(Entity Receiver, Entity Other)> Started() => Sorted(current.Where(p => !previous.Contains(p)));
    public List<(Entity Receiver, Entity Other)> Continuing() => Sorted(current.Where(previous.Contains));
    public List<(Entity Receiver, Entity Other)> Ended() => Sorted(previous.Where(p => !current.Contains(p)));

    private void AddSide(ShapePart part, Entity other)
    {
        receivers.Clear();
        part.AddReceivers(receivers);
        foreach (var receiver in receivers)
            if (receiver != other) current.Add((receiver, other));
    }

    private static List<(Entity Receiver, Entity Other)> Sorted(IEnumerable<(Entity Receiver, Entity Other)> pairs) =>
        pairs.OrderBy(p => p.Receiver.Id).ThenBy(p => p.Other.Id).ToList();
}
