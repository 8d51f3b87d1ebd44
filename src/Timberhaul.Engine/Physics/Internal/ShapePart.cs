using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>One shape component in the physics world: the Jitter shapes built for it and the carrier that holds them.</summary>
internal sealed class ShapePart
{
    public ShapePart(Shape shape, int id, Carrier carrier)
    {
        Shape = shape;
        Id = id;
        Carrier = carrier;
        IsTrigger = shape.IsTrigger;
    }

    public Shape Shape { get; }
    /// <summary>Creation order of parts; orders trigger checks.</summary>
    public int Id { get; }
    public Carrier Carrier { get; }
    /// <summary>The body the shape belongs to (null: static).</summary>
    public Body? Owner => Carrier.Body;
    public bool IsTrigger { get; }
    public Entity Entity => Shape.Entity;

    public List<RigidBodyShape> Proxies { get; } = new();
    public Placement Placement { get; set; }
    /// <summary>The object's pose version when the placement was last checked.</summary>
    public int SeenVersion { get; set; }

    // Per Jitter shape of a trigger on a body: the static shapes around it.
    private StaticsNear[]? near;

    /// <summary>The static shapes that might touch Jitter shape <paramref name="proxy"/> of this part, now in <paramref name="box"/>.</summary>
    public List<PlacedShape> StaticsNear(int proxy, in JBoundingBox box, int staticsVersion, DynamicTree tree, List<IDynamicTreeProxy> scratch)
    {
        if (near == null || near.Length != Proxies.Count) near = new StaticsNear[Proxies.Count];
        return (near[proxy] ??= new StaticsNear()).Around(box, staticsVersion, tree, scratch);
    }

    /// <summary>The Jitter shapes were built again: what was found around the old ones is no longer theirs.</summary>
    public void ForgetNear() => near = null;

    /// <summary>Solid convex parts give the body its mass and centre of mass.</summary>
    public bool HasVolume => !IsTrigger && Shape is not MeshShape && Proxies.Count > 0;

    /// <summary>The objects told about this part's contacts: its own object and, if different, its body's object.</summary>
    public void AddReceivers(List<Entity> into)
    {
        into.Add(Entity);
        var bodyEntity = Owner?.Entity;
        if (bodyEntity != null && bodyEntity != Entity) into.Add(bodyEntity);
    }
}
