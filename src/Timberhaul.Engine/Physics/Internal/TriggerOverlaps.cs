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
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly HashSet<(int, int)> found = new();

    public TriggerOverlaps(PhysicsContext context) => this.context = context;

    public void Collect(CarrierSet carriers, PairEvents into)
    {
        found.Clear();
        foreach (var carrier in carriers.Bodies) CollectFor(carrier, carriers, into);
        foreach (var carrier in carriers.Statics) CollectFor(carrier, carriers, into);
    }

    private void CollectFor(Carrier carrier, CarrierSet carriers, PairEvents into)
    {
        foreach (var part in carrier.Parts)
            if (part.IsTrigger) CollectFor(part, carriers, into);
    }

    private void CollectFor(ShapePart trigger, CarrierSet carriers, PairEvents into)
    {
        foreach (var proxy in trigger.Proxies)
        {
            candidates.Clear();
            // A static trigger only counts bodies, and a level has far fewer body parts than static ones: test those.
            if (trigger.Owner == null) BodyProxiesTouching(proxy.WorldBoundingBox, carriers);
            else context.Jitter.DynamicTree.Query(candidates, proxy.WorldBoundingBox);
            foreach (var candidate in candidates)
            {
                if (candidate is not IPartProxy { Part: var other } || other.Carrier == trigger.Carrier) continue;
                if (trigger.Owner == null && other.Owner == null) continue;
                var key = trigger.Id < other.Id ? (trigger.Id, other.Id) : (other.Id, trigger.Id);
                // The tree holds enlarged boxes; the exact ones rule out most pairs before the costly shape test.
                if (found.Contains(key) || JBoundingBox.Disjoint(proxy.WorldBoundingBox, candidate.WorldBoundingBox)
                    || !Overlap(proxy, (RigidBodyShape)candidate)) continue;
                found.Add(key);
                into.Add(trigger, other);
            }
        }
    }

    private void BodyProxiesTouching(in JBoundingBox box, CarrierSet carriers)
    {
        foreach (var carrier in carriers.Bodies)
            foreach (var part in carrier.Parts)
                foreach (var proxy in part.Proxies)
                    if (!JBoundingBox.Disjoint(box, proxy.WorldBoundingBox)) candidates.Add(proxy);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
