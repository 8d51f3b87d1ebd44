using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Moves and turns its object at a fixed rate every frame while enabled.</summary>
public sealed class ConstantMotion : Component
{
    /// <summary>Units per second along the object's own axes.</summary>
    public Vector3 Move { get; set; }
    /// <summary>Degrees per second about the object's own axes.</summary>
    public Vector3 Turn { get; set; }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        if (Move != Vector3.Zero) Entity.Position += Entity.TransformDirection(Move * dt);
        if (Turn != Vector3.Zero) Entity.LocalRotation *= Angles.FromEuler(Turn * dt);
    }
}
