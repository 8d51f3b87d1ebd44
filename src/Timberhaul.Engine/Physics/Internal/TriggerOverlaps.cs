using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>
/// Finds which trigger parts overlap which other parts, by our own tests rather than Jitter contacts:
/// that also covers kinematic and sleeping bodies. Two static parts never count.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly PhysicsContext context;
    private readonly List<IDynamicTreeProxy> scratch = new();
    private readonly List<PlacedShape> bodyShapes = new();
    private readonly HashSet<(int, int)> counted = new();

    public TriggerOverlaps(PhysicsContext context) => this.context = context;

    public void Collect(CarrierSet carriers, PairEvents into)
    {
        counted.Clear();
        // A level has far fewer body shapes than static ones: every trigger tests them all, from one list of their boxes.
        bodyShapes.Clear();
        foreach (var carrier in carriers.Bodies)
            foreach (var part in carrier.Parts)
                foreach (var proxy in part.Proxies)
                    bodyShapes.Add(new PlacedShape(proxy.WorldBoundingBox, part, proxy));
        foreach (var carrier in carriers.Bodies)
            foreach (var part in carrier.Parts)
                if (part.IsTrigger) CollectFor(part, carriers.StaticsVersion, into);
        foreach (var carrier in carriers.StaticTriggers) CollectFor(carrier.Part, carriers.StaticsVersion, into);
    }

    private void CollectFor(ShapePart trigger, int staticsVersion, PairEvents into)
    {
        for (int i = 0; i < trigger.Proxies.Count; i++)
        {
            var proxy = trigger.Proxies[i];
            var box = proxy.WorldBoundingBox;
            foreach (ref readonly var other in CollectionsMarshal.AsSpan(bodyShapes))
                if (other.Part.Carrier != trigger.Carrier && !JBoundingBox.Disjoint(box, other.Box)) Test(trigger, proxy, other, into);
            if (trigger.Owner == null) continue;
            var near = trigger.StaticsNear(i, staticsVersion, context.Jitter.DynamicTree, scratch);
            foreach (ref readonly var other in CollectionsMarshal.AsSpan(near))
                if (!JBoundingBox.Disjoint(box, other.Box)) Test(trigger, proxy, other, into);
        }
    }

    private void Test(ShapePart trigger, RigidBodyShape proxy, in PlacedShape other, PairEvents into)
    {
        var part = other.Part;
        var key = trigger.Id < part.Id ? (trigger.Id, part.Id) : (part.Id, trigger.Id);
        if (counted.Contains(key) || !Overlap(proxy, other.Proxy)) return;
        counted.Add(key);
        into.Add(trigger, part);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}

/// <summary>A Jitter shape of a part with its world box as it was when listed.</summary>
internal readonly record struct PlacedShape(JBoundingBox Box, ShapePart Part, RigidBodyShape Proxy);
