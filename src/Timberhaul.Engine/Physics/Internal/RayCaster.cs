/*
 * Scales the ray to unit length, lets Jitter's tree find the nearest proxy that Accept admits, and
 * turns it into a RayHit. The ignored entity reaches Accept through a field, so casts on one
 * instance must not overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>Closest-hit ray casts through Jitter's bounding-volume tree against solid parts.</summary>
internal sealed class RayCaster
{
    private readonly PhysicsContext context;
    private readonly DynamicTree.RayCastFilterPre accept;
    private Entity? ignoreTree;

    public RayCaster(PhysicsContext context)
    {
        this.context = context;
        accept = Accept;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Entity? ignore)
    {
        hit = default;
        float length = direction.Length();
        // Written as negations so that NaN, which fails every comparison, is turned away too.
        if (!(length > 0) || !float.IsFinite(length) || !(maxDistance > 0)) return false;
        // Distances are then in world units: direction (0, 0, 2) with maxDistance 5 reaches 5
        // units, not 10.
        var unit = direction / length;
        ignoreTree = ignore;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        try { found = context.Jitter.DynamicTree.RayCast(origin, unit, maxDistance, accept, null, out proxy, out normal, out distance); }
        finally { ignoreTree = null; }
        if (!found || proxy is not IPartProxy { Part: var part }) return false;
        Vector3 n = normal;
        // A ray that starts inside a shape hits it at once; face it back along the ray.
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -unit;
        hit = new RayHit(origin + unit * distance, n, distance, part.Entity);
        return true;
    }

    /// <summary>
    /// Refused proxies do not stop the ray, so a solid part behind a trigger is still hit.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is IPartProxy { Part: { IsTrigger: false } part } && (ignoreTree == null || !IsUnder(part.Entity, ignoreTree));

    /// <summary>
    /// The walk starts at the entity itself, so root's own shapes count too.
    /// </summary>
    private static bool IsUnder(Entity entity, Entity root)
    {
        for (var e = entity; e != null; e = e.Parent)
            if (e == root) return true;
        return false;
    }
}
