using Jitter2.Collision;
using Jitter2.Collision.Shapes;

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
        foreach (var carrier in carriers.All)
            foreach (var part in carrier.Parts)
                if (part.IsTrigger) CollectFor(part, into);
    }

    private void CollectFor(ShapePart trigger, PairEvents into)
    {
        foreach (var proxy in trigger.Proxies)
        {
            candidates.Clear();
            context.Jitter.DynamicTree.Query(candidates, proxy.WorldBoundingBox);
            foreach (var candidate in candidates)
            {
                if (candidate is not IPartProxy { Part: var other } || other.Carrier == trigger.Carrier) continue;
                if (trigger.Owner == null && other.Owner == null) continue;
                var key = trigger.Id < other.Id ? (trigger.Id, other.Id) : (other.Id, trigger.Id);
                if (found.Contains(key) || !Overlap(proxy, (RigidBodyShape)candidate)) continue;
                found.Add(key);
                into.Add(trigger, other);
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
