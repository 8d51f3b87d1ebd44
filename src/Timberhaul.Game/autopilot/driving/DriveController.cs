using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>How a drive should end: within a radius of the goal, measured from a point some way ahead of the machine.</summary>
/// <param name="StopRadius">The zone around the goal in which the machine must come to rest.</param>
/// <param name="Reach">How far ahead of the machine's centre the point that must enter the zone lies (an arm's reach; 0 for the machine itself).</param>
/// <param name="SpeedCap">Highest speed to drive at, m/s (narrow roads, loads).</param>
/// <param name="PassThrough">Do not stop at the goal: done as soon as the point is inside the zone.</param>
internal sealed record DriveGoal(float StopRadius, float Reach = 0f, float SpeedCap = float.MaxValue, bool PassThrough = false);

/// <summary>
/// Steers and works the pedals to follow a route to its goal, the way a steady driver would with keys: pursues a
/// point a little ahead on the route, slows for corners and to stop inside the goal zone, backs up to a goal just
/// behind, turns a tracked machine on the spot, and reverses out when the machine stops moving against something.
/// </summary>
internal sealed class DriveController
{
    // Deceleration planned for, m/s²: coasting alone nearly gives it, the brake gives more than twice as much.
    private const float PlannedBraking = 1.3f;
    private const float CornerBraking = 2.5f;
    private const float CreepSpeed = 0.7f;
    private const float RestSpeed = 0.25f;
    private const float SteerDeadBand = 2f;
    // How far ahead the driver anticipates the turn it is making, seconds.
    private const float SteerLead = 0.3f;
    private const float StuckCheckSeconds = 1.5f;
    private const float StuckDistance = 0.4f;
    private const float UnstickSeconds = 1.8f;

    private readonly MachineLook machine;
    private readonly DriveGoal goal;
    private readonly float lookBase;
    private float progress;
    private bool reversing;
    private float lastAngle;
    private bool hasLastAngle;
    private double checkTime = double.NaN;
    private Vector2 checkPosition;
    private double unstickUntil = double.NegativeInfinity;
    private bool unstickBackwards;
    private int unstickSteer;

    public DriveController(MachineLook machine, Route route, DriveGoal goal)
    {
        this.machine = machine;
        Route = route;
        this.goal = goal;
        lookBase = Math.Max(3.5f, machine.MinTurnRadius);
    }

    public Route Route { get; }

    /// <summary>The point that must enter the goal zone.</summary>
    public Vector2 ReferencePoint => machine.Position + machine.Forward * goal.Reach;

    public bool InZone => Vector2.Distance(ReferencePoint, Route.Goal) <= goal.StopRadius;

    /// <summary>Inside the zone and at rest (or just inside, for a drive that passes through).</summary>
    public bool Arrived => InZone && (goal.PassThrough || MathF.Abs(machine.ForwardSpeed) < RestSpeed);

    /// <summary>This frame's pedals and steering.</summary>
    public Pedals Update(double time, float dt)
    {
        if (machine.Frozen)
        {
            checkTime = double.NaN;
            return Pedals.None;
        }
        if (time < unstickUntil) return new Pedals(!unstickBackwards, unstickBackwards, unstickSteer);
        if (InZone)
        {
            checkTime = double.NaN;
            return goal.PassThrough ? Cruise(SpeedFor(lookBase)) : Stop();
        }
        progress = Route.Project(machine.Pivot, progress, 2 * lookBase + 10f);
        ChooseGear();
        var pedals = reversing ? Reverse() : Forward(dt);
        return WatchForStuck(time, pedals);
    }

    private Pedals Stop()
    {
        float v = machine.ForwardSpeed;
        // The back pedal brakes only while rolling forward; rolling back, the accelerator brakes.
        return new Pedals(v < -0.6f, v > 0.6f, 0);
    }

    private void ChooseGear()
    {
        float angle = MathF.Abs(machine.AngleFrom(ReferencePoint, Route.Goal));
        float distance = Vector2.Distance(ReferencePoint, Route.Goal);
        bool tracked = machine.Handling.SkidSteer;
        // A goal just behind is backed up to; one further off is turned towards.
        float near = tracked ? 6f : Math.Max(8f, 1.6f * machine.MinTurnRadius);
        float behind = tracked ? 140f : 110f;
        if (!reversing) reversing = angle > behind && distance < near;
        else reversing = angle > behind - 40f && distance < near * 1.5f;
    }

    private Pedals Forward(float dt)
    {
        float look = Math.Min(lookBase + 0.5f * MathF.Abs(machine.ForwardSpeed), 3 * lookBase);
        var aim = Vector2.Distance(machine.Pivot, Route.Goal) <= look ? Route.Goal : Route.PointAt(progress + look);
        float angle = machine.AngleTo(aim);
        int steer = Steer(angle, dt);
        float target = SpeedFor(look);
        if (machine.Handling.SkidSteer)
        {
            // A tracked machine turns on the spot towards a point well off its heading.
            float off = MathF.Abs(angle);
            if (off > 30f) target = 0;
            else target *= MathF.Cos(off * 2f * Angles.Deg2Rad);
        }
        else
        {
            // No faster than the grip allows on the arc that leads to the aim point.
            float sin = MathF.Sin(Math.Min(MathF.Abs(angle), 90f) * Angles.Deg2Rad);
            float radius = sin < 1e-3f ? float.MaxValue : Math.Max(machine.MinTurnRadius, look / (2 * sin));
            target = Math.Min(target, MathF.Sqrt(0.7f * machine.Handling.CorneringAcceleration * radius));
            if (MathF.Abs(angle) > 45f) target = Math.Min(target, TightTurnSpeed());
        }
        return Cruise(target) with { Steer = steer };
    }

    /// <summary>Backs towards the goal: the rear swings the way the wheel is turned, as in a car.</summary>
    private Pedals Reverse()
    {
        hasLastAngle = false;
        float angle = machine.AngleFrom(ReferencePoint, Route.Goal);
        float fromBehind = angle - 180f * MathF.Sign(angle);
        int steer = MathF.Abs(fromBehind) > SteerDeadBand * 2 ? -MathF.Sign(fromBehind) : 0;
        float distance = Vector2.Distance(ReferencePoint, Route.Goal);
        float target = Math.Min(machine.ReverseSpeed * 0.8f, MathF.Sqrt(2 * PlannedBraking * Math.Max(0, distance - goal.StopRadius * 0.5f)) + CreepSpeed * 0.6f);
        float back = -machine.ForwardSpeed;
        bool push = back < target - 0.2f;
        bool brake = back > target + 0.6f || machine.ForwardSpeed > 0.3f;
        return new Pedals(brake && machine.ForwardSpeed < -0.6f, push || (brake && machine.ForwardSpeed > 0.6f), steer);
    }

    private int Steer(float angle, float dt)
    {
        float rate = hasLastAngle && dt > 0 ? Angles.DeltaAngle(lastAngle, angle) / dt : 0f;
        lastAngle = angle;
        hasLastAngle = true;
        float anticipated = angle + rate * SteerLead;
        return MathF.Abs(anticipated) > SteerDeadBand ? MathF.Sign(anticipated) : 0;
    }

    /// <summary>Forward pedals that hold a target speed: accelerate below it, brake well above it, coast between.</summary>
    private Pedals Cruise(float target)
    {
        float v = machine.ForwardSpeed;
        if (v < -0.3f) return new Pedals(true, false, 0);
        if (v < target - 0.2f) return new Pedals(true, false, 0);
        if (v > target + 0.6f && v > 0.6f) return new Pedals(false, true, 0);
        return Pedals.None;
    }

    /// <summary>The speed to drive at now: the machine's and the drive's limits, slow enough to make the corners ahead and to stop in the zone.</summary>
    private float SpeedFor(float look)
    {
        float top = Math.Min(goal.SpeedCap, machine.TopSpeed * 0.95f);
        float remaining = Route.Length - progress + Vector2.Distance(machine.Pivot, Route.PointAt(progress)) - Vector2.Dot(machine.Position - machine.Pivot, machine.Forward);
        float target = top;
        if (!goal.PassThrough)
        {
            // Aim for the middle of the zone; the brake in the zone takes off what the coasting leaves.
            float toStop = Math.Max(0f, remaining - goal.Reach - Math.Min(0.3f, goal.StopRadius * 0.5f));
            target = Math.Min(target, MathF.Sqrt(2 * PlannedBraking * toStop) + CreepSpeed);
        }
        float v = MathF.Abs(machine.ForwardSpeed);
        float preview = v * v / (2 * CornerBraking) + look + 5f;
        float lateral = 0.7f * machine.Handling.CorneringAcceleration;
        foreach (var (at, turn) in Route.CornersAfter(progress, preview))
        {
            if (turn < 15f) continue;
            float radius = Math.Max(machine.MinTurnRadius * 1.2f, look / (2 * MathF.Sin(turn * 0.5f * Angles.Deg2Rad)));
            float corner = MathF.Sqrt(lateral * radius);
            // The turn begins about a look ahead of the corner itself.
            target = Math.Min(target, MathF.Sqrt(corner * corner + 2 * CornerBraking * Math.Max(0, at - progress - look)));
        }
        return target;
    }

    private float TightTurnSpeed() => Math.Max(CreepSpeed * 2, 0.8f * MathF.Sqrt(0.7f * machine.Handling.CorneringAcceleration * machine.MinTurnRadius));

    /// <summary>Pressing on without moving for a while means something is in the way: back off the other way, wheel turned the other way, then try again.</summary>
    private Pedals WatchForStuck(double time, Pedals pedals)
    {
        bool pushing = pedals.Accelerate && machine.ForwardSpeed > -0.3f || pedals.Back && machine.ForwardSpeed < 0.3f;
        if (!pushing)
        {
            checkTime = double.NaN;
            return pedals;
        }
        if (double.IsNaN(checkTime))
        {
            checkTime = time;
            checkPosition = machine.Position;
            return pedals;
        }
        if (time - checkTime < StuckCheckSeconds) return pedals;
        bool stuck = Vector2.Distance(machine.Position, checkPosition) < StuckDistance;
        checkTime = time;
        checkPosition = machine.Position;
        if (!stuck) return pedals;
        unstickBackwards = pedals.Accelerate;
        unstickSteer = -pedals.Steer;
        unstickUntil = time + UnstickSeconds;
        hasLastAngle = false;
        return new Pedals(!unstickBackwards, unstickBackwards, unstickSteer);
    }
}
