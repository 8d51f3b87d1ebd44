using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A collision or trigger volume on an object. It belongs to the nearest body on its object or above; without one it is static.</summary>
public abstract class Shape : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>The shape's place in the physics world while it is in it.</summary>
    internal ShapePart? Part { get; set; }

    /// <summary>A trigger has no solid response; it reports objects entering, staying in and leaving it.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Changed(); } }

    /// <summary>Offset of the shape from its object's origin, in the object's frame.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; Changed(); } }

    /// <summary>Friction coefficient; a contact uses the geometric mean of both shapes' values.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness in [0, 1]; a contact uses the larger of both shapes' values.</summary>
    public float Restitution { get; set; }

    /// <summary>The body this shape belongs to: on its object or the nearest ancestor.</summary>
    public Body? AttachedBody => Entity.GetInParent<Body>();

    /// <summary>A size or kind changed: the shape is rebuilt before the next step.</summary>
    protected void Changed()
    {
        if (Part != null) World.Physics.Members.MarkChanged(this);
    }

    protected internal override void OnEnabled() => World.Physics.Members.Add(this);
    protected internal override void OnDisabled() => World.Physics.Members.Remove(this);
    protected internal override void OnCopied() => Part = null;
}
