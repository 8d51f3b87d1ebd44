/*
 * Builds a small driving course with three machines and lets the player drive one of them at a
 * time. Build makes the ground and obstacles, the machines, the camera and the on-screen controls,
 * then gives them to a Driver component. Toolbar connects buttons and keys to that driver, which
 * holds the index of the current machine. Switching always goes through Driver.Drive, so that
 * input and camera move together.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// A proving ground for the three machines: flat ground, a gentle slope up to a plateau, a wall to crash into, a
/// slalom of posts and loose crates. Tab or 1/2/3 switches machines, H toggles the hand brake, R stands the machine
/// back up; the buttons at the top choose the steering method.
/// </summary>
public static class TestGroundScene
{

    public static void Build(World world)
    {
        var sun = world.Create("sun");
        sun.Euler = new Vector3(50, 30, 0);
        sun.Add<Light>(l => l.Shadows = ShadowMode.Hard);

        Ground(world);
        // The order sets the numbers: the toolbar's 1, 2 and 3 drive indexes 0, 1 and 2, and Tab
        // steps through the same array.
        var machines = new[]
        {
            Machine(world, VehiclePresets.TreeCutter, new Vector3(-8, 0.1f, 0)),
            Machine(world, VehiclePresets.LifterCrane, new Vector3(0, 0.1f, 0)),
            Machine(world, VehiclePresets.LogTruck, new Vector3(8, 0.1f, 0)),
        };

        var cam = world.Create("mainCam");
        cam.Position = new Vector3(0, 8, -16);
        cam.LookAt(new Vector3(0, 1, 0));
        cam.Add<Camera>();
        cam.Add<AudioListener>();
        var follow = cam.Add<FollowCamera>();

        var canvas = UiFactory.Canvas(world, "canvas");
        var carControls = world.Create("carControls", canvas);
        DrivingControls.Build(carControls);
        var speed = UiFactory.Label(canvas, "speedText", "", Anchor.TopRight, new Vector2(-30, 20), new Vector2(260, 50), 34, align: TextAlign.Right);
        // The driver comes after the machines, camera and speed label because it needs all of
        // them: its start step already drives machine 0.
        var driver = world.Create("testDriver").Add<Driver>(d => { d.machines = machines; d.follow = follow; d.speedText = speed.Get<UiText>()!; });
        Toolbar(canvas, driver);
    }

    private static void Ground(World world)
    {
        var grass = new Material("grass", Color.Hex(0x6E8B3D));
        var concrete = new Material("concrete", Color.Hex(0xA8A398));
        var crate = new Material("crate", Color.Hex(0xC8873A));
        // The box is 1 thick and centred at -0.5, so its top lies at height 0. The other heights
        // here are measured from that.
        Solid(world, "ground", new Vector3(0, -0.5f, 0), Vector3.Zero, new Vector3(240, 1, 240), grass);
        // A 9.5° ramp rising 5 m towards +Z, then a plateau to turn on.
        float rise = 5f, run = 30f;
        // The pitch is negative so that the end towards +Z goes up: atan2(5, 30) is about 9.5
        // degrees.
        float pitch = -MathF.Atan2(rise, run) * Angles.Rad2Deg;
        // Centred at z 35, the slope covers about 20 to 50, where the plateau begins with its top
        // at 5. Its length is the hypotenuse, about 30.4, plus 0.4 so that it reaches slightly
        // into the ground and the plateau and leaves no gap.
        Solid(world, "slope", new Vector3(30, rise / 2 - 0.5f, 35), new Vector3(pitch, 0, 0), new Vector3(14, 1, MathF.Sqrt(rise * rise + run * run) + 0.4f), concrete);
        Solid(world, "plateau", new Vector3(30, rise - 0.5f, 60), Vector3.Zero, new Vector3(24, 1, 20), concrete);
        Solid(world, "wall", new Vector3(-30, 1.5f, 40), Vector3.Zero, new Vector3(20, 3, 1), concrete);
        // Even posts stand at x -2 and odd ones at 2, with z running 20, 29, 38, 47, 56. The
        // height of 0.75 is half a post, so they rest on the ground.
        for (int i = 0; i < 5; i++)
            Solid(world, $"post{i + 1}", new Vector3(i % 2 == 0 ? -2 : 2, 0.75f, 20 + i * 9), Vector3.Zero, new Vector3(0.6f, 1.5f, 0.6f), concrete);
        for (int i = 0; i < 4; i++)
        {
            // Two stacks of two: the remainder picks the stack and the division the layer. The
            // last crate, i = 3, is at x -11.8 and height 1.8, right on top of the one at 0.6.
            var box = Solid(world, $"crate{i + 1}", new Vector3(-14 + (i % 2) * 2.2f, 0.6f + (i / 2) * 1.2f, 15), Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), crate);
            box.Add<Body>(b => b.Mass = 120f);
        }
    }

    /// <summary>
    /// Mesh and collision shape get the same size, so what is seen is what is hit. No Body is added
    /// here; the crates get theirs from the caller, which makes them loose.
    /// </summary>
    private static Entity Solid(World world, string name, Vector3 at, Vector3 euler, Vector3 size, Material material)
    {
        var e = world.Create(name);
        e.Position = at;
        e.Euler = euler;
        e.Add<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(name, size); r.Material = material; });
        e.Add<BoxShape>(s => s.Size = size);
        return e;
    }

    /// <summary>One of the three machines, named after its preset, with its origin (on the ground under it) at a point.</summary>
    internal static Entity Machine(World world, VehiclePreset preset, Vector3 at)
    {
        // Any preset other than the cutter or the truck ends up as the lifter, so a fourth machine
        // needs its own case. The truck's Build gives the entity itself, the other two a result
        // with a Root.
        var root = preset == VehiclePresets.TreeCutter ? MachinesCutter.Build(world).Root
            : preset == VehiclePresets.LogTruck ? MachinesTruck.Build(world)
            : MachinesLifter.Build(world).Root;
        root.Position = at;
        return root;
    }

    private static void Toolbar(Entity canvas, Driver driver)
    {
        // At most one flag is true in a row, and a click writes both, so choosing one method
        // switches the other off. Buttons is the case where both are false.
        var methods = new (string Label, bool Wheel, bool Tilt)[] { ("Buttons", false, false), ("Wheel", true, false), ("Tilt", false, true) };
        for (int i = 0; i < methods.Length; i++)
        {
            var m = methods[i];
            UiFactory.Button(canvas, $"method{m.Label}", m.Label, Anchor.TopLeft, new Vector2(20 + i * 150, 20), new Vector2(140, 50),
                () => { VehicleSettings.SteeringWheel = m.Wheel; VehicleSettings.Tilt = m.Tilt; }, fontSize: 24);
        }
        var keys = new[] { Key.Digit1, Key.Digit2, Key.Digit3 };
        var labels = new[] { "1 Cutter", "2 Lifter", "3 Truck" };
        for (int i = 0; i < keys.Length; i++)
        {
            // Without this copy all three actions would share the loop variable, which is 3 after
            // the loop and outside the machines array.
            int index = i;
            UiFactory.Button(canvas, $"machine{i + 1}", labels[i], Anchor.TopLeft, new Vector2(20 + i * 150, 80), new Vector2(140, 50),
                () => driver.Drive(index), UiFactory.SecondaryButtonColor, 24, keys[i]);
        }
        UiFactory.Button(canvas, "handBrake", "H Brake", Anchor.TopLeft, new Vector2(470, 80), new Vector2(140, 50), driver.ToggleHandBrake, UiFactory.DangerButtonColor, 24, Key.H);
        UiFactory.Button(canvas, "reset", "R Reset", Anchor.TopLeft, new Vector2(620, 80), new Vector2(140, 50), driver.ResetMachine, UiFactory.SecondaryButtonColor, 24, Key.R);
    }

    /// <summary>Hands the controls and the camera to one machine at a time; the others stand parked.</summary>
    internal sealed class Driver : Component
    {
        public Entity[] machines = Array.Empty<Entity>();
        public FollowCamera follow = null!;
        public UiText speedText = null!;
        private int current;

        public Entity Current => machines[current];

        protected override void OnStart() => Drive(0);

        protected override void OnFrame()
        {
            // The remainder wraps round: from index 2, (2 + 1) % 3 gives 0.
            if (World.Input.Pressed(Key.Tab)) Drive((current + 1) % machines.Length);
            speedText.Text = $"{Current.Get<VehicleController>()!.Speed:0} km/h";
        }

        /// <summary>
        /// Turns input on for the chosen machine and off for the rest, then moves the camera. The
        /// index must lie within machines, as it is not checked here.
        /// </summary>
        public void Drive(int index)
        {
            current = index;
            for (int i = 0; i < machines.Length; i++) machines[i].Get<VehicleController>()!.InputEnabled = i == index;
            follow.Follow(Current);
        }

        /// <summary>
        /// A kinematic body is no longer moved by forces, which holds the machine in place. The
        /// state lives on the body, so a braked machine stays braked after a switch to another.
        /// </summary>
        public void ToggleHandBrake()
        {
            var body = Current.Get<Body>()!;
            body.IsKinematic = !body.IsKinematic;
        }

        /// <summary>Upright, same heading, a little higher.</summary>
        public void ResetMachine()
        {
            // Only the turn about the vertical axis is kept; pitch and roll go to zero. The lift
            // that follows gives room to clear the ground, and each further press adds another 3.
            Current.Euler = new Vector3(0, Current.Euler.Y, 0);
            Current.Position += Vector3.UnitY * 3;
        }
    }
}
