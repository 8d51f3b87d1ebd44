using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>
/// The static shapes around one moving trigger shape, looked up in a box grown by a margin and kept until the trigger
/// leaves that box or the statics change: a level's ground is thousands of triangles, and most steps a trigger has
/// moved only a little.
/// </summary>
internal sealed class StaticsNear
{
    private const float Margin = 1.5f;

    private JBoundingBox around;
    private int version = -1;

    public List<(ShapePart Part, RigidBodyShape Proxy)> Shapes { get; } = new();

    /// <summary>The static shapes that might touch <paramref name="box"/>; <paramref name="scratch"/> holds a tree query's results.</summary>
    public List<(ShapePart Part, RigidBodyShape Proxy)> Around(in JBoundingBox box, int staticsVersion, DynamicTree tree, List<IDynamicTreeProxy> scratch)
    {
        if (version == staticsVersion && JBoundingBox.Contains(around, box)) return Shapes;
        version = staticsVersion;
        var grow = new JVector(Margin, Margin, Margin);
        around = new JBoundingBox(box.Min - grow, box.Max + grow);
        scratch.Clear();
        tree.Query(scratch, around);
        Shapes.Clear();
        foreach (var candidate in scratch)
            if (candidate is IPartProxy { Part: { Owner: null } part } && candidate is RigidBodyShape shape) Shapes.Add((part, shape));
        scratch.Clear();
        return Shapes;
    }
}
