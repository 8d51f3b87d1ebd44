/*
 * Checks the on-screen, keyboard and gamepad controls of a vehicle by feeding input to a headless
 * host and reading the result from the car or from DrivingControls. Fixture builds a world with
 * the controls and one machine; Steer and DragWheel then apply an input and leave it held while
 * the host runs. The steering method is chosen through the static VehicleSettings, which tests set
 * after building the fixture, and a host step must follow before the matching widgets are shown.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class DrivingControlsTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose of it. A deconstructed variable can't be
    /// declared with using, hence the second name _f in each test.
    /// </summary>
    private static (KitFixture f, VehicleController car) Fixture()
    {
        // Assigned inside the setup callback, so the return below relies on KitFixture having run
        // that callback by the time its constructor returns.
        VehicleController? car = null;
        var f = new KitFixture(w =>
        {
            KitFixture.Controls(w);
            car = TestGroundScene.Machine(w, VehiclePresets.LifterCrane, new Vector3(0, 0.1f, 0)).Get<VehicleController>();
        });
        return (f, car!);
    }

    public static TheoryData<string, bool, bool, string[]> Layouts => new()
    {
        { "buttons", false, false, new[] { "leftBtn", "rightBtn", "accelBtn", "brakeBtn" } },
        { "wheel", true, false, new[] { "steeringWheel", "accelBtn", "brakeBtn" } },
        { "tilt", false, true, new[] { "accelBtn", "brakeBtn" } },
        // The in-level button can switch the wheel on while tilt is still set: the wheel wins.
        { "both flags", true, true, new[] { "steeringWheel", "accelBtn", "brakeBtn" } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Only_the_widgets_of_the_active_method_are_shown(string method, bool wheel, bool tilt, string[] shown)
    {
        // The name only labels the row in the test results.
        _ = method;
        var (f, _) = Fixture();
        using var _f = f;
        VehicleSettings.SteeringWheel = wheel;
        VehicleSettings.Tilt = tilt;
        f.Host.Step();
        // Goes through all five widgets, not just the expected ones, so a widget left showing from
        // another method fails as well.
        foreach (var name in new[] { "leftBtn", "rightBtn", "steeringWheel", "accelBtn", "brakeBtn" })
            Assert.True(shown.Contains(name) == f.Object(name).ActiveInHierarchy, $"{name} shown: {f.Object(name).ActiveInHierarchy}");
    }

    /// <summary>Each way of steering, held for half a second; +1 means it should steer right.</summary>
    public static TheoryData<string, int> SteeringCases => new()
    {
        { "right button", 1 }, { "left button", -1 },
        { "wheel dragged clockwise", 1 }, { "wheel dragged anticlockwise", -1 },
        { "tilt pointer right", 1 }, { "tilt pointer left", -1 },
        { "right arrow key", 1 }, { "A key", -1 },
        { "gamepad stick right", 1 }, { "gamepad stick left", -1 },
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void Every_method_steers_the_way_it_is_turned(string how, int expected)
    {
        var (f, car) = Fixture();
        using var _f = f;
        Steer(f, how);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(expected, MathF.Sign(car.Steering));
        // The sign alone would accept the slightest turn, so the size is checked too.
        Assert.True(MathF.Abs(car.Steering) > 0.5f, $"steering {car.Steering}");
    }

    /// <summary>
    /// Nothing here releases the input: pointers stay down, and keys and axes stay set while the
    /// caller runs the host.
    /// </summary>
    private static void Steer(KitFixture f, string how)
    {
        var input = f.Input;
        switch (how)
        {
            case "right button": f.Host.PointerDown(f.CentreOf("rightBtn")); break;
            case "left button": f.Host.PointerDown(f.CentreOf("leftBtn")); break;
            case "wheel dragged clockwise": DragWheel(f, 100); break;
            case "wheel dragged anticlockwise": DragWheel(f, -100); break;
            case "tilt pointer right": VehicleSettings.Tilt = true; f.Host.PointerDown(new Vector2(1150, 300)); break;
            case "tilt pointer left": VehicleSettings.Tilt = true; f.Host.PointerDown(new Vector2(130, 300)); break;
            case "right arrow key": input.KeysHeld.Add(Key.Right); break;
            case "A key": input.KeysHeld.Add(Key.A); break;
            case "gamepad stick right": input.Axes["Steer"] = 1f; break;
            case "gamepad stick left": input.Axes["Steer"] = -1f; break;
            // A misspelt case stops with its name instead of running without input and failing as
            // weak steering.
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>Grab the wheel at its top and drag round its rim by the given degrees.</summary>
    private static void DragWheel(KitFixture f, float degrees)
    {
        VehicleSettings.SteeringWheel = true;
        // The wheel becomes visible only once a step has applied the setting, and it has to be
        // shown before the pointer can grab it.
        f.Host.Step();
        var c = f.CentreOf("steeringWheel");
        // Screen y grows downwards, so 0 degrees is 90 units above the centre and 90 degrees is to
        // its right, which makes positive angles clockwise.
        Vector2 Rim(float deg) => c + 90 * new Vector2(MathF.Sin(deg * Angles.Deg2Rad), -MathF.Cos(deg * Angles.Deg2Rad));
        f.Host.PointerDown(Rim(0));
        // Ten small moves keep the pointer on the rim. For 100 degrees it goes 10 at a time and
        // ends exactly at 100, still pressed.
        for (int i = 1; i <= 10; i++) f.Host.PointerMove(Rim(degrees * i / 10));
    }

    [Fact]
    public void The_wheel_turns_with_the_drag_up_to_its_lock_and_springs_back_when_let_go()
    {
        var (f, car) = Fixture();
        using var _f = f;
        DragWheel(f, 100);
        var controls = f.World.FindFirst<DrivingControls>()!;
        Assert.Equal(100f, controls.WheelAngle, 1f);
        Assert.Equal(100f, f.Object("steeringWheel").Get<UiImage>()!.Rotation, 1f);
        // Round the rim past the lock: it stops there rather than wrapping.
        var c = f.CentreOf("steeringWheel");
        // Carries on from the 100 degrees where DragWheel left the pointer held. At 300 degrees
        // the pointer is at the same spot as at -60, so an angle taken from its position alone
        // would turn the wheel left.
        for (int deg = 110; deg <= 300; deg += 10)
            f.Host.PointerMove(c + 90 * new Vector2(MathF.Sin(deg * Angles.Deg2Rad), -MathF.Cos(deg * Angles.Deg2Rad)));
        Assert.Equal(DrivingControls.WheelLockDegrees, controls.WheelAngle, 1f);
        f.Host.PointerUp();
        f.Host.RunSeconds(1f);
        // The wheel must come back to exactly 0, while the car's steering only has to match to
        // three decimals.
        Assert.Equal(0f, controls.WheelAngle);
        Assert.Equal(0f, car.Steering, 3);
    }

    [Fact]
    public void Pedals_press_the_throttle_and_in_tilt_mode_a_pedal_held_while_sliding_sideways_also_steers()
    {
        var (f, car) = Fixture();
        using var _f = f;
        VehicleSettings.Tilt = true;
        f.Host.Step();
        var pedal = f.CentreOf("accelBtn");
        f.Host.PointerDown(pedal);
        f.Host.RunSeconds(0.3f);
        // Pressing the pedal must not steer by itself, wherever the pedal sits on the screen; only
        // the slide that follows may.
        Assert.Equal(0f, car.Steering);
        var controls = f.World.FindFirst<DrivingControls>()!;
        Assert.Equal(1f, controls.Sample().Throttle);
        // Keeps the pedal's height, so the movement is purely sideways, and the throttle must stay
        // at 1 throughout.
        f.Host.PointerMove(new Vector2(1200, pedal.Y));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, controls.Sample().Throttle);
        Assert.True(car.Steering > 0.5f);
        f.Host.PointerUp();
        // Sampled with no host step in between, so the release has to take effect at once.
        Assert.Equal(0f, controls.Sample().Throttle);
    }

    [Fact]
    public void A_machine_whose_input_is_off_ignores_every_control()
    {
        var (f, car) = Fixture();
        using var _f = f;
        // Key, throttle axis and touch are all applied together after input is switched off.
        // Steering shows whether the turn inputs got through, and engine load whether the throttle
        // did.
        car.InputEnabled = false;
        f.Input.KeysHeld.Add(Key.Right);
        f.Input.Axes["Throttle"] = 1f;
        f.Host.PointerDown(f.CentreOf("leftBtn"));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, car.Steering);
        Assert.Equal(0f, car.EngineLoad);
    }
}
