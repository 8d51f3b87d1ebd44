using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// Drives a machine's body from the player's controls. The body rides on raycast wheels (<see cref="VehicleWheel"/>
/// children) with springs and dampers; grip, traction and braking act at the centre of mass, limited by what the
/// loaded wheels can hold, so a machine neither slides like a box nor rolls over in a turn.
/// </summary>
public sealed class VehicleController : Component
{
    private const float KmhPerMs = 3.6f;
    // Below this ground speed, with no pedal asking to move, the machine is held where it stands.
    private const float HoldSpeed = 0.4f;
    // A held machine shoved further than this (a collision) lets go and is held again where it ends up.
    private const float HoldSlip = 0.75f;
    private const float HoldLockSpeed = 0.05f;
    private const float HoldResponse = 0.25f;
    private const float SpeedResponse = 0.4f;
    private const float GripResponse = 0.06f;
    private const float YawResponse = 0.15f;
    private const float SteerRate = 2.5f;
    private const float SteerReturnRate = 4f;

    private Body body = null!;
    private VehicleWheel[] wheels = Array.Empty<VehicleWheel>();
    private SuspensionTuning tuning;
    private float wheelbase;
    private float yawInertia;
    private DriveInput input;
    private bool holding;
    private Vector3 anchor;
    private float forwardSpeed;

    /// <summary>How this machine drives; set before the scene starts.</summary>
    public VehiclePreset Preset { get; set; } = VehiclePresets.LifterCrane;

    /// <summary>Whether the player's controls drive this machine; a machine without input holds still.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Current speed in km/h.</summary>
    public float Speed { get; private set; }

    /// <summary>Smoothed steering, -1 full left to 1 full right.</summary>
    internal float Steering { get; private set; }

    /// <summary>Smoothed engine load, 0 idle to 1 pulling.</summary>
    internal float EngineLoad { get; private set; }

    protected override void OnCreated()
    {
        body = Get<Body>() ?? throw new InvalidOperationException($"'{Name}' has a vehicle controller but no body");
        body.Mass = Preset.Mass;
        // Rolling resistance and engine braking are the controller's; the body's own drag would only shave the top speed.
        body.LinearDamping = 0;
    }

    protected override void OnStart()
    {
        wheels = Entity.GetInChildren<VehicleWheel>().ToArray();
        float gravity = World.Physics.Gravity.Length();
        tuning = SuspensionTuning.For(Preset, Preset.Mass, wheels.Length, gravity);
        foreach (var w in wheels) w.Bind(tuning.Travel);
        wheelbase = Wheelbase(wheels);
        float spread = wheels.Length == 0 ? 1f : Mean(wheels, _ => true, w => w.Mount.X * w.Mount.X + w.Mount.Z * w.Mount.Z);
        // Mass spread evenly over the footprint has a third of the turning inertia it would have at the wheels.
        yawInertia = Preset.Mass * Math.Max(1f, spread / 3f);
    }

    // Taken out of play (a hand-over) and brought back somewhere else: hold it where it then stands.
    protected override void OnDisabled() => holding = false;

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        input = InputEnabled && !body.IsKinematic ? DriveInput.Read(World.Input, World.FindFirst<DrivingControls>()) : DriveInput.None;
        float rate = MathF.Abs(input.Steer) > MathF.Abs(Steering) ? SteerRate : SteerReturnRate;
        Steering = MoveTowards(Steering, input.Steer, rate * dt);
        bool pulling = input.Throttle > 0 || (input.Brake > 0 && forwardSpeed <= 0.5f);
        EngineLoad = MoveTowards(EngineLoad, pulling ? Math.Max(input.Throttle, input.Brake) : 0f, 3f * dt);
        float steerDegrees = Steering * Preset.MaxSteerDegrees;
        foreach (var w in wheels) w.Animate(forwardSpeed * dt, steerDegrees);
    }

    protected override void OnPhysicsStep()
    {
        if (body.IsKinematic)
        {
            // The engine holds a kinematic body exactly where game code put it; there is nothing to drive.
            holding = false;
            Speed = forwardSpeed = 0;
            return;
        }
        var v = body.Velocity;
        forwardSpeed = Vector3.Dot(v, Entity.Forward);
        Speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z) * KmhPerMs;
        float load = Suspend();
        if (load <= 0)
        {
            holding = false;
            return;
        }
        // Traction acts in the plane the springs hold the body in, so the springs' push has no part along it.
        var ground = new GroundFrame(Entity.Up, Entity.Forward, body.UseGravity ? World.Physics.Gravity : Vector3.Zero);
        forwardSpeed = Vector3.Dot(v, ground.Forward);
        var planar = ground.Planar(v);
        Speed = planar.Length() * KmhPerMs;
        float budget = Preset.Grip * load;
        float along = LongitudinalAcceleration(forwardSpeed, Vector3.Dot(ground.Gravity, ground.Forward), out bool asksToMove);
        if (asksToMove) holding = false;
        else if (!holding && planar.Length() < HoldSpeed) { holding = true; anchor = Entity.Position; }
        var force = holding ? Hold(ground, planar) : body.Mass * (ground.Forward * along + ground.Right * Sideways(ground, v));
        body.AddForce(ClampLength(force, budget));
        Yaw(ground.Normal, forwardSpeed, budget);
    }

    /// <summary>Spring every wheel; the total load of those that touch the ground.</summary>
    private float Suspend()
    {
        float load = 0;
        foreach (var w in wheels)
        {
            w.Suspend(body, Entity, tuning);
            if (w.Grounded) load += w.Load;
        }
        return load;
    }

    /// <summary>Static friction: stop, then stay on the spot, against the slope as well.</summary>
    private Vector3 Hold(in GroundFrame ground, Vector3 planar)
    {
        // The anchor rides along until the machine has all but stopped, so the hold never pulls it back.
        var slip = ground.Planar(Entity.Position - anchor);
        // A tracked machine turning on the spot swings its origin round its centre of mass: hold only its speed.
        bool spinning = Preset.SkidSteer && Steering != 0;
        if (slip.Length() > HoldSlip || planar.Length() > HoldLockSpeed || spinning)
        {
            anchor = Entity.Position;
            slip = Vector3.Zero;
        }
        float k = 1f / (HoldResponse * HoldResponse);
        return body.Mass * (-k * slip - 2f / HoldResponse * planar - ground.Gravity);
    }

    /// <summary>Tyres and tracks cancel sideways slip quickly and hold the machine on a cross slope.</summary>
    private static float Sideways(in GroundFrame ground, Vector3 v) =>
        -Vector3.Dot(v, ground.Right) / GripResponse - Vector3.Dot(ground.Gravity, ground.Right);

    /// <summary>
    /// Acceleration along the ground the pedals ask for. Engine and brakes also hold the machine against the slope,
    /// up to its climbing limit, so it neither runs away downhill nor rolls back when the pedal is let go.
    /// </summary>
    private float LongitudinalAcceleration(float vf, float slope, out bool asksToMove)
    {
        float climb = World.Physics.Gravity.Length() * MathF.Sin(Preset.ClimbDegrees * Angles.Deg2Rad);
        return Pedals(vf, out asksToMove) - Math.Clamp(slope, -climb, climb);
    }

    private float Pedals(float vf, out bool asksToMove)
    {
        var p = Preset;
        asksToMove = false;
        if (input.HandBrake) return Brake(vf, p.BrakeDeceleration);
        if (input.Brake > 0 && vf > 0.5f) return Brake(vf, p.BrakeDeceleration * input.Brake);
        if (input.Throttle > 0 && vf < -0.5f) return Brake(vf, p.BrakeDeceleration * input.Throttle);
        asksToMove = input.Throttle > 0 || input.Brake > 0;
        if (input.Throttle > 0) return Drive(vf, p.TopSpeedKmh / KmhPerMs * input.Throttle);
        if (input.Brake > 0) return Drive(vf, -p.ReverseSpeedKmh / KmhPerMs * input.Brake);
        return Brake(vf, p.CoastDeceleration);
    }

    /// <summary>The engine governs towards a speed: full acceleration below it, engine braking above.</summary>
    private float Drive(float vf, float target)
    {
        var p = Preset;
        float a = (target - vf) / SpeedResponse;
        bool speedingUp = MathF.Sign(a) == MathF.Sign(target);
        float limit = speedingUp ? p.Acceleration : p.CoastDeceleration;
        return Math.Clamp(a, -limit, limit);
    }

    /// <summary>Slow down by up to the deceleration without going through zero within the step.</summary>
    private static float Brake(float vf, float deceleration) => -MathF.Sign(vf) * Math.Min(deceleration, MathF.Abs(vf) / Clock.PhysicsStep);

    /// <summary>Turn the body towards the yaw rate the steering asks for: a steered axle follows its wheel angle, tracks spin against each other.</summary>
    private void Yaw(Vector3 up, float vf, float budget)
    {
        var p = Preset;
        float target;
        if (p.SkidSteer)
        {
            float slowdown = 1f - 0.5f * Math.Clamp(MathF.Abs(vf) / (p.TopSpeedKmh / KmhPerMs), 0f, 1f);
            target = Steering * p.SpinDegreesPerSecond * Angles.Deg2Rad * slowdown * (vf < -0.5f ? -1f : 1f);
        }
        else target = vf * MathF.Tan(Steering * p.MaxSteerDegrees * Angles.Deg2Rad) / wheelbase;
        // Steering narrows with speed so the turn stays within the grip the machine allows itself.
        float limit = p.CorneringAcceleration / Math.Max(MathF.Abs(vf), 0.1f);
        target = Math.Clamp(target, -limit, limit);
        float current = Vector3.Dot(body.AngularVelocity, up);
        float torque = yawInertia * (target - current) / YawResponse;
        float maxTorque = budget * Math.Max(1f, wheelbase / 2);
        body.AddTorque(up * Math.Clamp(torque, -maxTorque, maxTorque));
    }

    private static float Wheelbase(VehicleWheel[] wheels)
    {
        if (!wheels.Any(w => w.Steers) || !wheels.Any(w => !w.Steers)) return 3.5f;
        return Math.Max(1f, Mean(wheels, w => w.Steers, w => w.Mount.Z) - Mean(wheels, w => !w.Steers, w => w.Mount.Z));
    }

    // The mean over the wheels that count, summed in doubles from the first as Enumerable.Average sums, so the figure is
    // the same to the last bit; a query's generic arithmetic would be compiled at run time while the level starts.
    private static float Mean(VehicleWheel[] wheels, Func<VehicleWheel, bool> counts, Func<VehicleWheel, float> value)
    {
        double sum = 0;
        long n = 0;
        foreach (var w in wheels)
        {
            if (!counts(w)) continue;
            sum = n++ == 0 ? value(w) : sum + value(w);
        }
        return (float)(sum / n);
    }

    private static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v * (max / len) : v;
    }
}
