using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Keeps the load chain's weight with the truck when the truck is held (hand brake, a hold at a stop) or put back on
/// its wheels: those stop or move the truck in an instant without any jolt on the load, and must not snap the chain.
/// </summary>
public sealed class ChainSlack : Component
{
    /// <summary>Further than this from its place on the truck, the weight was left behind by a move, not by a jolt.</summary>
    private const float Moved = 0.5f;

    public Body truck = null!;
    private Vector3 anchor;
    private Body weight = null!;

    protected override void OnStart()
    {
        weight = Get<Body>()!;
        anchor = truck.Entity.InverseTransformPoint(Entity.Position);
    }

    protected override void OnPhysicsStep()
    {
        var place = truck.Entity.TransformPoint(anchor);
        if (!truck.IsKinematic && Vector3.Distance(Entity.Position, place) < Moved) return;
        Entity.Position = place;
        weight.Velocity = truck.IsKinematic ? Vector3.Zero : truck.Velocity;
    }
}
