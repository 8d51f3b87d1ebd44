using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A ball joint holding this object's body to another body (or the world) that breaks once above a force.</summary>
public sealed class BreakableJoint : Component
{
    /// <summary>The other end; null holds the body to the world.</summary>
    public Body? ConnectedBody { get; set; }
    /// <summary>Anchor in this object's frame.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>Force in newtons above which the joint breaks.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;
    public bool Broken { get; internal set; }

    /// <summary>The constraint while the joint holds.</summary>
    internal JointLink? Link { get; set; }

    protected internal override void OnEnabled() => World.Physics.Members.Add(this);
    protected internal override void OnDisabled() => World.Physics.Members.Remove(this);

    protected internal override void OnCopied()
    {
        Link = null;
        Broken = false;
    }
}
