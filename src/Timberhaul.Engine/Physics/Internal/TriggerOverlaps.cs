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
    private readonly List<IDynamicTreeProxy> found = new();
    private readonly HashSet<(int, int)> counted = new();

    public TriggerOverlaps(PhysicsContext context) => this.context = context;

    public void Collect(CarrierSet carriers, PairEvents into)
    {
        counted.Clear();
        foreach (var carrier in carriers.Bodies)
            foreach (var part in carrier.Parts)
                if (part.IsTrigger) CollectFor(part, carriers, into);
        foreach (var carrier in carriers.StaticTriggers) CollectFor(carrier.Part, carriers, into);
    }

    private void CollectFor(ShapePart trigger, CarrierSet carriers, PairEvents into)
    {
        for (int i = 0; i < trigger.Proxies.Count; i++)
        {
            var proxy = trigger.Proxies[i];
            var box = proxy.WorldBoundingBox;
            // A level has far fewer body parts than static ones: test those one by one.
            foreach (var carrier in carriers.Bodies)
            {
                if (carrier == trigger.Carrier) continue;
                foreach (var part in carrier.Parts)
                    foreach (var other in part.Proxies)
                        Test(trigger, proxy, part, other, box, into);
            }
            if (trigger.Owner == null) continue;
            var near = trigger.StaticsNear(i, carriers.StaticsVersion, context.Jitter.DynamicTree, found);
            foreach (var (part, other) in near) Test(trigger, proxy, part, other, box, into);
        }
    }

    private void Test(ShapePart trigger, RigidBodyShape proxy, ShapePart part, RigidBodyShape other, in JBoundingBox box, PairEvents into)
    {
        if (JBoundingBox.Disjoint(box, other.WorldBoundingBox)) return;
        var key = trigger.Id < part.Id ? (trigger.Id, part.Id) : (part.Id, trigger.Id);
        if (counted.Contains(key) || !Overlap(proxy, other)) return;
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
