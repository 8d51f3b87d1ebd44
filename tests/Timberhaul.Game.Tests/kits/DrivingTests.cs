/*
 * Drives the three vehicle presets in a headless world and checks top speed, cornering, slopes,
 * crashes, steering methods and repeatability. Most tests call OnFlat, which builds the ground,
 * any scenery and one machine and lets it settle; they then hold keys or axes in f.Input, advance
 * the host and read pose and speed from the car. Input stays held until a test removes it, so
 * adding or removing a key marks each phase of a drive. The fixture owns the world, so the car is
 * only usable until the fixture is disposed.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class DrivingTests
{
    public static TheoryData<string> Machines => new() { "treeCutter", "treeLifter", "loggerTruck" };

    /// <summary>
    /// Single throws unless exactly one preset has the name, so a misspelt machine fails at set-up
    /// instead of driving the wrong one.
    /// </summary>
    internal static VehiclePreset Preset(string name) =>
        new[] { VehiclePresets.TreeCutter, VehiclePresets.LifterCrane, VehiclePresets.LogTruck }.Single(p => p.Name == name);

    /// <summary>One machine on flat ground, settled on its springs, with extra scenery from the test.</summary>
    internal static (KitFixture f, VehicleController car) OnFlat(string machine, Action<World>? scenery = null, Vector3? at = null, float heading = 0)
    {
        // Assigned inside the build callback, so the return below relies on the scene having been
        // built by then.
        VehicleController? car = null;
        var f = new KitFixture(w =>
        {
            KitFixture.Ground(w);
            scenery?.Invoke(w);
            // The ground's top is at y = 0, so the default start is 0.1 m above it. The machine
            // drops that far, and the 1.5 s run below keeps the bounce out of the tests' readings.
            var e = TestGroundScene.Machine(w, Preset(machine), at ?? new Vector3(0, 0.1f, 0));
            e.Euler = new Vector3(0, heading, 0);
            car = e.Get<VehicleController>();
        });
        f.Host.RunSeconds(1.5f);
        return (f, car!);
    }

    private static float Heading(VehicleController car) => car.Entity.Euler.Y;

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_reaches_its_top_speed_then_rolls_to_a_stop_when_released_and_stays_there(string machine)
    {
        var (f, car) = OnFlat(machine);
        using var _f = f;
        var top = car.Preset.TopSpeedKmh;
        f.Input.KeysHeld.Add(Key.W);
        Assert.True(f.Host.RunUntil(() => car.Speed >= 0.97f * top, 40f), $"reached only {car.Speed:0.0} of {top} km/h");
        // Three more seconds at full throttle let the speed level out, so the band also catches
        // overshoot: for a top speed of 40 km/h it runs from 38 to 41.2.
        f.Host.RunSeconds(3f);
        Assert.InRange(car.Speed, 0.95f * top, 1.03f * top);
        Assert.True(car.Entity.Position.Z > 10f, "it should have driven forwards");
        f.Input.KeysHeld.Remove(Key.W);
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.1f, 20f), $"still at {car.Speed:0.00} km/h");
        // Under 0.1 km/h is still up to 0.028 m/s, which would cover 0.14 m in the next five
        // seconds. The 0.02 m limit therefore demands a real standstill.
        var rest = car.Entity.Position;
        f.Host.RunSeconds(5f);
        Assert.True(Vector3.Distance(rest, car.Entity.Position) < 0.02f, $"crept {Vector3.Distance(rest, car.Entity.Position):0.000} m");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Full_lock_at_top_speed_turns_without_tipping_or_spinning_out(string machine)
    {
        var (f, car) = OnFlat(machine);
        using var _f = f;
        f.Input.KeysHeld.Add(Key.W);
        f.Host.RunUntil(() => car.Speed >= 0.97f * car.Preset.TopSpeedKmh, 40f);
        f.Input.KeysHeld.Add(Key.D);
        // Keeps the smallest value seen in any step, so a brief lean counts even if the machine
        // rights itself. 1 is upright; the 0.95 limit is about 18 degrees.
        float lowestUp = 1f;
        float turned = 0, last = Heading(car);
        // 900 steps at 60 a second make the 15 s.
        for (int i = 0; i < 60 * 15; i++)
        {
            f.Host.Step();
            lowestUp = MathF.Min(lowestUp, Vector3.Dot(car.Entity.Up, Vector3.UnitY));
            // Adds up the change of each step because the heading wraps: comparing only start and
            // end would read a full circle as no turn.
            turned += Angles.DeltaAngle(last, Heading(car));
            last = Heading(car);
        }
        Assert.True(lowestUp > 0.95f, $"leaned to {MathF.Acos(lowestUp) * Angles.Rad2Deg:0} degrees");
        Assert.True(turned > 180f, $"turned only {turned:0} degrees to the right in 15 s");
        // Still driving forwards round the circle, not sliding sideways.
        var v = car.Entity.Get<Body>()!.Velocity;
        // A dot product above 0.9 keeps the direction of travel within about 26 degrees of the
        // nose.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), car.Entity.Forward) > 0.9f);
    }

    [Fact]
    public void The_tracked_cutter_turns_on_the_spot_and_the_truck_needs_the_widest_circle()
    {
        var (cutter, cutterCar) = OnFlat("treeCutter");
        using (cutter)
        {
            var start = cutterCar.Entity.Position;
            // Steering alone, without throttle. The heading must average 20 to 60 degrees a second
            // while the machine moves less than half a metre.
            cutter.Input.KeysHeld.Add(Key.D);
            cutter.Host.RunSeconds(3f);
            Assert.True(Heading(cutterCar) > 60f && Heading(cutterCar) < 180f, $"heading {Heading(cutterCar):0}");
            Assert.True(Vector3.Distance(start, cutterCar.Entity.Position) < 0.5f);
        }
        float Radius(string machine)
        {
            var (f, car) = OnFlat(machine);
            using var _f = f;
            f.Input.Axes["Throttle"] = 0.5f;
            f.Input.KeysHeld.Add(Key.D);
            f.Host.RunSeconds(8f);
            var body = car.Entity.Get<Body>()!;
            // Speed divided by yaw rate is the radius of the circle: 4 m/s at 0.5 rad/s gives 8 m.
            // Abs makes the direction of the turn irrelevant.
            return body.Velocity.Length() / MathF.Abs(body.AngularVelocity.Y);
        }
        Assert.True(Radius("loggerTruck") > Radius("treeLifter"));
    }

    /// <summary>Each method steers right while W is held: the heading swings clockwise seen from above.</summary>
    [Theory]
    [InlineData("buttons")]
    [InlineData("wheel")]
    [InlineData("tilt")]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void Every_steering_method_turns_the_machine_the_way_it_is_steered(string method)
    {
        VehicleController? car = null;
        using var f = new KitFixture(w =>
        {
            KitFixture.Ground(w);
            KitFixture.Controls(w);
            car = TestGroundScene.Machine(w, VehiclePresets.LifterCrane, new Vector3(0, 0.1f, 0)).Get<VehicleController>();
        });
        f.Host.RunSeconds(1f);
        // Both flags are set in each case, so buttons, keys and gamepad run with both off. The
        // step that follows gives the controls a frame with the new flags before anything is
        // pressed.
        VehicleSettings.SteeringWheel = method == "wheel";
        VehicleSettings.Tilt = method == "tilt";
        f.Host.Step();
        f.Input.KeysHeld.Add(Key.W);
        switch (method)
        {
            case "buttons": f.Host.PointerDown(f.CentreOf("rightBtn")); break;
            case "wheel":
                var c = f.CentreOf("steeringWheel");
                // Drags a quarter turn clockwise about the centre, with y running down the screen,
                // in two moves of 45 degrees at a radius of about 90. The pointer is not lifted,
                // so the wheel stays held over.
                f.Host.PointerDown(c + new Vector2(0, -90));
                f.Host.PointerMove(c + new Vector2(64, -64));
                f.Host.PointerMove(c + new Vector2(90, 0));
                break;
            case "tilt": f.Host.PointerDown(new Vector2(1150, 300)); break;
            case "keys": f.Input.KeysHeld.Add(Key.Right); break;
            case "gamepad": f.Input.Axes["Steer"] = 1f; break;
        }
        f.Host.RunSeconds(4f);
        float h = Heading(car!);
        // The upper bound rejects a left turn however angles wrap: 30 degrees to the left reads as
        // -30 or 330, both outside the range.
        Assert.True(h > 20f && h < 180f, $"heading {h:0} after steering right");
    }

    /// <summary>Let go on the slope itself, and braked with the front wheels over the crest and the rear still on the slope.</summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(28f, true)]
    public void A_machine_climbs_the_gentle_slope_and_holds_where_it_stops(float releaseAt, bool brake)
    {
        var (f, car) = OnFlat("treeLifter", Slope, new Vector3(0, 0.1f, -6));
        using var _f = f;
        f.Input.KeysHeld.Add(Key.W);
        Assert.True(f.Host.RunUntil(() => car.Entity.Position.Z > releaseAt, 20f), $"stuck at {car.Entity.Position}");
        // The ramp rises 1 m in 6, so its surface is at 2 m where z = 12, the lower of the two
        // release points.
        Assert.True(car.Entity.Position.Y > 1.5f, "it should have climbed");
        f.Input.KeysHeld.Remove(Key.W);
        if (brake) f.Input.KeysHeld.Add(Key.Space);
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.1f, 10f));
        // Clearing the keys lets go of the brake too, so the machine must hold on the slope with
        // no input.
        f.Input.KeysHeld.Clear();
        var rest = car.Entity.Position;
        f.Host.RunSeconds(5f);
        Assert.True(Vector3.Distance(rest, car.Entity.Position) < 0.02f, $"rolled {Vector3.Distance(rest, car.Entity.Position):0.000} m");
    }

    [Fact]
    public void Let_go_on_the_way_down_the_slope_a_machine_slows_to_a_stop_instead_of_running_away()
    {
        // Starts on the plateau, whose top is at 5 m, turned round to face the ramp. The crest is
        // at z = 30, so z < 26 below means it is already heading down.
        var (f, car) = OnFlat("treeLifter", Slope, new Vector3(0, 5.1f, 40), heading: 180);
        using var _f = f;
        f.Input.KeysHeld.Add(Key.W);
        Assert.True(f.Host.RunUntil(() => car.Entity.Position.Z < 26f, 20f));
        float speed = car.Speed;
        f.Input.KeysHeld.Remove(Key.W);
        f.Host.RunSeconds(1f);
        Assert.True(car.Speed < speed - 3f, $"{speed:0.0} km/h, then {car.Speed:0.0} km/h a second after letting go");
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.1f, 15f));
        // The foot of the ramp is at z = 0; a machine that ran away would come to rest beyond it.
        Assert.True(car.Entity.Position.Z > 1f, "should stop on the slope");
    }

    [Fact]
    public void A_kinematic_machine_stays_exactly_put_on_the_slope_ignoring_input_and_drives_again_when_released()
    {
        var (f, car) = OnFlat("loggerTruck", Slope, new Vector3(0, 0.1f, -6));
        using var _f = f;
        f.Input.KeysHeld.Add(Key.W);
        f.Host.RunUntil(() => car.Entity.Position.Z > 10f, 20f);
        var body = car.Entity.Get<Body>()!;
        body.IsKinematic = true;
        f.Host.Step();
        // Taken one step after the body became kinematic and compared without tolerance, so the
        // slightest drift in ten seconds with W and D held fails.
        var held = (car.Entity.Position, car.Entity.Rotation);
        f.Input.KeysHeld.Add(Key.D);
        f.Host.RunSeconds(10f);
        Assert.Equal(held, (car.Entity.Position, car.Entity.Rotation));
        Assert.Equal(0f, car.Speed);
        // W has been held all along, so the truck should pull away once the body is released. D is
        // lifted first to let it go straight up the slope.
        f.Input.KeysHeld.Remove(Key.D);
        body.IsKinematic = false;
        float z = car.Entity.Position.Z;
        f.Host.RunSeconds(3f);
        Assert.True(car.Entity.Position.Z > z + 3f, "did not drive on after release");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_crash_into_a_wall_stops_the_machine_at_the_wall(string machine)
    {
        var (f, car) = OnFlat(machine, w =>
        {
            var wall = w.Create("wall");
            // The wall's near face is at z = 39.5, the limit the machine's position is checked
            // against below.
            wall.Position = new Vector3(0, 1.5f, 40);
            wall.Add<BoxShape>(s => s.Size = new Vector3(30, 3, 1));
        });
        using var _f = f;
        f.Input.KeysHeld.Add(Key.W);
        f.Host.RunUntil(() => car.Entity.Position.Z > 30f, 40f);
        // Makes sure the crash happens at speed; W stays held afterwards, so the machine is still
        // pushing when its speed is read.
        Assert.True(car.Speed > 0.8f * car.Preset.TopSpeedKmh);
        f.Host.RunSeconds(4f);
        Assert.True(car.Speed < 2f, $"still at {car.Speed:0.0} km/h against the wall");
        Assert.True(car.Entity.Position.Z < 39.5f, "went through the wall");
        Assert.True(Vector3.Dot(car.Entity.Up, Vector3.UnitY) > 0.9f);
    }

    [Fact]
    public void The_same_drive_twice_ends_in_the_same_place()
    {
        (Vector3, Quaternion) Drive()
        {
            var (f, car) = OnFlat("treeLifter", Slope, new Vector3(0, 0.1f, -6));
            using var _f = f;
            f.Input.KeysHeld.Add(Key.W);
            f.Host.RunSeconds(4f);
            f.Input.Axes["Steer"] = -0.6f;
            f.Host.RunSeconds(3f);
            // Clears the keys only: the Steer axis stays at -0.6 while the machine rolls out.
            f.Input.KeysHeld.Clear();
            f.Host.RunSeconds(3f);
            return (car.Entity.Position, car.Entity.Rotation);
        }
        // Compared exactly, each drive in a world of its own, so the simulation must not depend on
        // real time or on anything left from an earlier run.
        Assert.Equal(Drive(), Drive());
    }

    /// <summary>A 9.5° ramp from z = 0 up 5 m to z = 30, then a plateau.</summary>
    internal static void Slope(World w)
    {
        float rise = 5f, run = 30f;
        var ramp = w.Create("slope");
        // Half a metre lower than the middle of the rise, because the box is 1 m thick and its
        // upper face has to carry the slope.
        ramp.Position = new Vector3(0, rise / 2 - 0.5f, run / 2);
        ramp.Euler = new Vector3(-MathF.Atan2(rise, run) * Angles.Rad2Deg, 0, 0);
        // The sloping length is 30.4 m; the extra 0.4 m runs the box 0.2 m past each end, into the
        // ground and the plateau, so that no gap opens at the joints.
        ramp.Add<BoxShape>(s => s.Size = new Vector3(14, 1, MathF.Sqrt(rise * rise + run * run) + 0.4f));
        var top = w.Create("plateau");
        top.Position = new Vector3(0, rise - 0.5f, run + 10);
        top.Add<BoxShape>(s => s.Size = new Vector3(24, 1, 20));
    }
}
