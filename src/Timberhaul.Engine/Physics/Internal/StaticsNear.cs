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
    private const float Margin = 3f;

    private JBoundingBox around;
    private int version = -1;
    private readonly List<PlacedShape> shapes = new();

    /// <summary>The static shapes that might touch <paramref name="box"/>; <paramref name="scratch"/> holds a tree query's results.</summary>
    public List<PlacedShape> Around(in JBoundingBox box, int staticsVersion, DynamicTree tree, List<IDynamicTreeProxy> scratch)
    {
        if (version == staticsVersion && JBoundingBox.Contains(around, box)) return shapes;
        version = staticsVersion;
        var grow = new JVector(Margin, Margin, Margin);
        around = new JBoundingBox(box.Min - grow, box.Max + grow);
        scratch.Clear();
        tree.Query(scratch, around);
        shapes.Clear();
        foreach (var candidate in scratch)
            if (candidate is IPartProxy { Part: { Owner: null } part } && candidate is RigidBodyShape shape)
                shapes.Add(new PlacedShape(shape.WorldBoundingBox, part, shape, 0));
        scratch.Clear();
        return shapes;
    }
}
