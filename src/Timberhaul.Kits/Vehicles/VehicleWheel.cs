using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// A wheel or track roller of a machine, as a child of the machine's body. Its authored local position is the wheel
/// centre at normal load; the strut reaches one travel above and below it. The controller casts a ray down the strut
/// each physics step, pushes the body up with a spring and damper, and moves this object to follow the ground.
/// The object carries the wheel's model only: a shape on it would be rebuilt every frame as the wheel moves.
/// </summary>
public sealed class VehicleWheel : Component
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>Turns with the steering (front wheels of wheeled machines).</summary>
    public bool Steers { get; set; }

    private Vector3 restPosition;
    private Quaternion restRotation;
    private bool restKnown;
    private float spin;

    /// <summary>The strut's top in the body's frame.</summary>
    internal Vector3 Mount { get; private set; }
    internal bool Grounded { get; private set; }
    internal float Load { get; private set; }
    /// <summary>Wheel centre's distance below the strut top.</summary>
    private float extension;

    protected override void OnCreated()
    {
        // A copy of a machine keeps the rest pose of its template rather than wherever the wheel had rolled to.
        if (restKnown) return;
        restKnown = true;
        restPosition = Entity.LocalPosition;
        restRotation = Entity.LocalRotation;
    }

    internal void Bind(float travel)
    {
        Mount = restPosition + Vector3.UnitY * travel;
        extension = travel;
    }

    /// <summary>Cast the strut ray and apply the suspension force; remembers whether and how hard the wheel touches.</summary>
    internal void Suspend(Body body, Entity machine, in SuspensionTuning tuning)
    {
        var up = machine.Up;
        var top = machine.TransformPoint(Mount);
        float reach = 2 * tuning.Travel + Radius;
        Grounded = machine.World.Physics.Raycast(top, -up, reach, out var hit, machine) && Vector3.Dot(hit.Normal, up) > 0.3f;
        if (!Grounded)
        {
            extension = 2 * tuning.Travel;
            Load = 0;
            return;
        }
        float length = Math.Max(0f, hit.Distance - Radius);
        var pointVelocity = body.Velocity + Vector3.Cross(body.AngularVelocity, top - machine.Position);
        float spring = tuning.Stiffness * (tuning.FreeLength - length);
        float damper = -tuning.Damping * Vector3.Dot(pointVelocity, up);
        // The strut bottoms out hard rather than letting the chassis touch the ground.
        float bump = length < 0.1f * tuning.Travel ? tuning.Stiffness * 4 * (0.1f * tuning.Travel - length) : 0f;
        Load = Math.Max(0f, spring + damper + bump);
        extension = length;
        body.AddForceAtPosition(up * Load, top);
    }

    /// <summary>Place and turn the wheel model: down the strut, about its axle by distance rolled, about the strut by the steering angle.</summary>
    internal void Animate(float rolled, float steerDegrees)
    {
        spin = Angles.Wrap360(spin + rolled / Math.Max(0.05f, Radius) * Angles.Rad2Deg);
        Entity.LocalPosition = Mount - Vector3.UnitY * extension;
        var steer = Steers ? Angles.AxisAngle(Vector3.UnitY, steerDegrees) : Quaternion.Identity;
        Entity.LocalRotation = steer * Angles.AxisAngle(Vector3.UnitX, spin) * restRotation;
    }
}

/// <summary>Spring, damper and strut length of every wheel of one machine, from its preset and mass.</summary>
internal readonly record struct SuspensionTuning(float Travel, float FreeLength, float Stiffness, float Damping)
{
    public static SuspensionTuning For(VehiclePreset preset, float mass, int wheels, float gravity)
    {
        float share = mass / Math.Max(1, wheels);
        float omega = MathF.Tau * preset.SuspensionFrequency;
        float k = share * omega * omega;
        float c = 2 * preset.SuspensionDamping * MathF.Sqrt(k * share);
        // Free length puts the wheel at its authored position under the machine's static weight.
        float free = preset.SuspensionTravel + share * gravity / k;
        return new SuspensionTuning(preset.SuspensionTravel, free, k, c);
    }
}
