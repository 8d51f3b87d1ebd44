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
        float spread = wheels.Length == 0 ? 1f : wheels.Average(w => w.Mount.X * w.Mount.X + w.Mount.Z * w.Mount.Z);
        // Mass spread evenly over the footprint has a third of the turning inertia it would have at the wheels.
        yawInertia = Preset.Mass * Math.Max(1f, spread / 3f);
    }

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
            // Held exactly where game code put it, on a slope as well, until it is released.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            holding = false;
            Speed = forwardSpeed = 0;
            return;
        }
        float dt = Clock.PhysicsStep;
        var normals = Vector3.Zero;
        float load = 0;
        foreach (var w in wheels)
        {
            w.Suspend(body, Entity, tuning);
            if (!w.Grounded) continue;
            normals += w.ContactNormal * w.Load;
            load += w.Load;
        }
        var v = body.Velocity;
        forwardSpeed = Vector3.Dot(v, Entity.Forward);
        Speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z) * KmhPerMs;
        if (load <= 0 || normals.LengthSquared() < 1e-8f)
        {
            holding = false;
            return;
        }
        var ground = new GroundFrame(Vector3.Normalize(normals), Entity.Forward, body.UseGravity ? World.Physics.Gravity : Vector3.Zero);
        float vf = Vector3.Dot(v, ground.Forward);
        forwardSpeed = vf;
        var planar = ground.Planar(v);
        Speed = planar.Length() * KmhPerMs;
        float budget = Preset.Grip * load;

        float along = LongitudinalAcceleration(vf, Vector3.Dot(ground.Gravity, ground.Forward), dt, out bool asksToMove);
        if (!asksToMove && planar.Length() < HoldSpeed) { if (!holding) anchor = Entity.Position; holding = true; }
        else if (asksToMove) holding = false;

        Vector3 force;
        if (holding)
        {
            // The anchor rides along until the machine has all but stopped, so the hold never pulls it back.
            var slip = ground.Planar(Entity.Position - anchor);
            if (slip.Length() > HoldSlip || planar.Length() > HoldLockSpeed) { anchor = Entity.Position; slip = Vector3.Zero; }
            float k = 1f / (HoldResponse * HoldResponse);
            force = body.Mass * (-k * slip - (2f / HoldResponse) * planar - ground.Gravity);
        }
        else
        {
            float vr = Vector3.Dot(v, ground.Right);
            float sideways = -vr / GripResponse - Vector3.Dot(ground.Gravity, ground.Right);
            force = body.Mass * (ground.Forward * along + ground.Right * sideways);
        }
        body.AddForce(ClampLength(force, budget));
        Yaw(ground.Normal, vf, budget);
    }

    /// <summary>Acceleration along the ground the pedals ask for, including what holds the machine against the slope while it drives.</summary>
    private float LongitudinalAcceleration(float vf, float slope, float dt, out bool asksToMove)
    {
        var p = Preset;
        asksToMove = false;
        if (input.HandBrake) return Brake(vf, p.BrakeDeceleration, dt);
        if (input.Brake > 0 && vf > 0.5f) return Brake(vf, p.BrakeDeceleration * input.Brake, dt);
        if (input.Throttle > 0 && vf < -0.5f) return Brake(vf, p.BrakeDeceleration * input.Throttle, dt);
        asksToMove = input.Throttle > 0 || input.Brake > 0;
        if (input.Throttle > 0) return Drive(vf, p.TopSpeedKmh / KmhPerMs * input.Throttle, slope);
        if (input.Brake > 0) return Drive(vf, -p.ReverseSpeedKmh / KmhPerMs * input.Brake, slope);
        return Brake(vf, p.CoastDeceleration, dt);
    }

    /// <summary>The engine governs towards a speed: full acceleration below it, engine braking above, and it pulls against the slope up to its climbing limit.</summary>
    private float Drive(float vf, float target, float slope)
    {
        var p = Preset;
        float a = (target - vf) / SpeedResponse;
        bool speedingUp = MathF.Sign(a) == MathF.Sign(target);
        a = Math.Clamp(a, -(speedingUp ? p.Acceleration : p.CoastDeceleration), speedingUp ? p.Acceleration : p.CoastDeceleration);
        float climb = World.Physics.Gravity.Length() * MathF.Sin(p.ClimbDegrees * Angles.Deg2Rad);
        return a - Math.Clamp(slope, -climb, climb);
    }

    /// <summary>Slow down by up to the deceleration without going through zero within the step.</summary>
    private static float Brake(float vf, float deceleration, float dt) => -MathF.Sign(vf) * Math.Min(deceleration, MathF.Abs(vf) / dt);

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
        var front = wheels.Where(w => w.Steers).ToArray();
        var rear = wheels.Where(w => !w.Steers).ToArray();
        if (front.Length == 0 || rear.Length == 0) return 3.5f;
        return Math.Max(1f, front.Average(w => w.Mount.Z) - rear.Average(w => w.Mount.Z));
    }

    private static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v * (max / len) : v;
    }
}

/// <summary>Directions along the ground under a machine and the part of gravity that pulls along it.</summary>
internal readonly struct GroundFrame
{
    public GroundFrame(Vector3 normal, Vector3 heading, Vector3 gravity)
    {
        Normal = normal;
        var f = heading - normal * Vector3.Dot(normal, heading);
        Forward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, normal));
        Right = Vector3.Cross(normal, Forward);
        Gravity = Planar(gravity);
    }

    public Vector3 Normal { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    /// <summary>Gravity along the ground.</summary>
    public Vector3 Gravity { get; }

    public Vector3 Planar(Vector3 v) => v - Normal * Vector3.Dot(Normal, v);
}
