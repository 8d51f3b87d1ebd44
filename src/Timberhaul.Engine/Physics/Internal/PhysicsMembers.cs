namespace Timberhaul.Engine;

/// <summary>The bodies, shapes and joints that are active and enabled; the physics world is rebuilt from them when they change.</summary>
internal sealed class PhysicsMembers
{
    private readonly HashSet<Body> bodies = new();
    private readonly HashSet<Shape> shapes = new();
    private readonly HashSet<BreakableJoint> joints = new();
    private readonly HashSet<Shape> changed = new();
    private List<BreakableJoint>? sortedJoints;

    /// <summary>Something was added, removed, re-parented or resized since the last rebuild.</summary>
    public bool Dirty { get; private set; }

    public void Add(Body body) { bodies.Add(body); Dirty = true; }
    public void Remove(Body body) { bodies.Remove(body); body.ClearPending(); Dirty = true; }
    public void Add(Shape shape) { shapes.Add(shape); Dirty = true; }
    public void Remove(Shape shape) { shapes.Remove(shape); Dirty = true; }
    public void Add(BreakableJoint joint) { joints.Add(joint); sortedJoints = null; }
    public void Remove(BreakableJoint joint) { joints.Remove(joint); sortedJoints = null; }

    public bool Contains(Body body) => bodies.Contains(body);
    public bool Contains(BreakableJoint joint) => joints.Contains(joint);

    public void MarkChanged(Shape shape) { changed.Add(shape); Dirty = true; }
    public void MarkDirty() => Dirty = true;

    /// <summary>An object that places a static shape moved since the statics were last followed.</summary>
    public bool StaticsMoved { get; set; }

    // Creation order keeps the Jitter world's insertion order, and so the simulation, the same from run to run.
    public List<Body> SortedBodies() => InOrder(bodies);
    public List<Shape> SortedShapes() => InOrder(shapes);
    public IReadOnlyList<BreakableJoint> SortedJoints() => sortedJoints ??= InOrder(joints);

    // Orders are unique, so any sort gives the one order; this one is precompiled, where a query's sort would be
    // compiled during a level's first step.
    private static List<T> InOrder<T>(HashSet<T> set) where T : Component
    {
        var list = new List<T>(set);
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return list;
    }

    /// <summary>The shapes resized since the last rebuild; clears the dirty state.</summary>
    public HashSet<Shape> TakeChanges()
    {
        var result = new HashSet<Shape>(changed);
        changed.Clear();
        Dirty = false;
        return result;
    }
}
