using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Autopilot;

/// <summary>The driven machine as its driver knows it: where it stands, which way it faces, how fast it goes and how it handles.</summary>
internal sealed class MachineLook
{
    private readonly Body body;

    public MachineLook(Entity machine)
    {
        Entity = machine;
        body = machine.Get<Body>()!;
        Handling = machine.Get<VehicleController>()!.Preset;
        var (wheelbase, pivot) = Axles(machine, Handling.SkidSteer);
        pivotAhead = pivot;
        MinTurnRadius = Handling.SkidSteer ? 0f : wheelbase / MathF.Tan(Handling.MaxSteerDegrees * Angles.Deg2Rad);
    }

    private readonly float pivotAhead;

    public Entity Entity { get; }
    public VehiclePreset Handling { get; }
    /// <summary>Radius of the tightest turn at walking pace, metres; 0 for a machine that turns on the spot.</summary>
    public float MinTurnRadius { get; }

    public Vector2 Position => Flat.Of(Entity.Position);
    /// <summary>The point the machine turns about: the middle of the rear axles, or of the tracks.</summary>
    public Vector2 Pivot => Position + Forward * pivotAhead;
    public Vector2 Forward => Flat.Direction(Entity.Forward);
    public Vector2 Right => Flat.Direction(Entity.Right);
    /// <summary>Speed along the heading, m/s; negative while reversing.</summary>
    public float ForwardSpeed => Vector3.Dot(body.Velocity, Entity.Forward);
    /// <summary>Held in place by the game (a cut in progress, the hand brake): no pedal moves it.</summary>
    public bool Frozen => body.IsKinematic;
    public float TopSpeed => Handling.TopSpeedKmh / 3.6f;
    public float ReverseSpeed => Handling.ReverseSpeedKmh / 3.6f;

    /// <summary>Signed angle in degrees from the heading to a point, positive to the right, seen from the pivot.</summary>
    public float AngleTo(Vector2 point) => AngleFrom(Pivot, point);

    /// <summary>Signed angle in degrees from the heading to a point, seen from another point of the machine.</summary>
    public float AngleFrom(Vector2 from, Vector2 point) => Flat.AngleTo(Forward, Right, point - from);

    /// <summary>Wheelbase and how far ahead of the origin the pivot lies, from where the wheels are.</summary>
    private static (float Wheelbase, float Pivot) Axles(Entity machine, bool tracked)
    {
        var wheels = machine.GetInChildren<VehicleWheel>().ToArray();
        if (wheels.Length == 0) return (3.5f, 0f);
        // Wheels may hang under bogies or tracks: measure them in the machine's own frame.
        float Along(VehicleWheel w) => machine.InverseTransformPoint(w.Entity.Position).Z;
        var front = wheels.Where(w => w.Steers).Select(Along).ToArray();
        var rear = wheels.Where(w => !w.Steers).Select(Along).ToArray();
        if (tracked || front.Length == 0 || rear.Length == 0) return (3.5f, wheels.Select(Along).Average());
        return (Math.Max(1f, front.Average() - rear.Average()), rear.Average());
    }
}
