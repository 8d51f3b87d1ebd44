using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>
/// What an arm's tool touches now: the cutter's head touches marked trees ("tree1"), the lifter's grab logs ("tree2").
/// The work button and its highlight follow it, so they say whether a press would work.
/// </summary>
public sealed class ToolContact : Component
{
    public string targetTag = "tree1";
    // The parts touching, each with the marker it belongs to: a tree touches by its trigger and by its trunk.
    private readonly List<(Entity Part, Entity Target)> touching = new();

    /// <summary>A live marked tree or log the tool touches, if any.</summary>
    public Entity? Touching
    {
        get
        {
            for (int i = touching.Count - 1; i >= 0; i--)
                if (touching[i].Target is { IsDestroyed: false, ActiveInHierarchy: true } t) return t;
            return null;
        }
    }

    protected override void OnTriggerEntered(Entity other)
    {
        if (Target(other) is { } target) touching.Add((other, target));
    }

    protected override void OnTriggerExited(Entity other) => touching.RemoveAll(t => t.Part == other);

    protected override void OnDisabled() => touching.Clear();

    private Entity? Target(Entity part)
    {
        for (var e = part; e != null; e = e.Parent)
            if (e.Tag == targetTag && e.Get<DestinationPoint>() != null) return e;
        return null;
    }
}
