using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A box, sized along the object's axes (before the object's scale).</summary>
public sealed class BoxShape : Shape
{
    private Vector3 size = Vector3.One;
    public Vector3 Size { get => size; set { if (size == value) return; size = value; Changed(); } }
}

public sealed class SphereShape : Shape
{
    private float radius = 0.5f;
    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }
}

/// <summary>A capsule along the object's Y axis; Height includes both caps.</summary>
public sealed class CapsuleShape : Shape
{
    private float radius = 0.5f;
    private float height = 2f;
    public float Radius { get => radius; set { if (radius == value) return; radius = value; Changed(); } }
    public float Height { get => height; set { if (height == value) return; height = value; Changed(); } }
}

/// <summary>A triangle mesh for terrain and big static models. It has no volume: under a body it adds no mass.</summary>
public sealed class MeshShape : Shape
{
    private Mesh? mesh;
    public Mesh? Mesh { get => mesh; set { if (mesh == value) return; mesh = value; Changed(); } }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        World.Physics.PrepareStatic(this);
    }
}
