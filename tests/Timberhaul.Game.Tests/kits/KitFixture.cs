using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

/// <summary>A headless world built by a test, on its own data folder, with the steering flags back at launch values.</summary>
internal sealed class KitFixture : IDisposable
{
    private readonly TestRun run;

    public KitFixture(Action<World> build)
    {
        run = new TestRun(new SceneList().Add("fixture", build));
        Host.Step();
    }

    public HeadlessHost Host => run.Host;
    public World World => Host.World;
    public InputFrame Input => Host.Input;

    public Entity Object(string name) => run.Named(name);

    public Vector2 CentreOf(string name) => Object(name).Get<UiRect>()!.ScreenRect.Center;

    /// <summary>Flat ground, large enough to drive on for a minute.</summary>
    public static void Ground(World world, float size = 400f)
    {
        var ground = world.Create("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxShape>(s => s.Size = new Vector3(size, 1, size));
    }

    /// <summary>The on-screen driving controls on a canvas, as the gameplay scene holds them.</summary>
    public static DrivingControls Controls(World world)
    {
        var canvas = UiFactory.Canvas(world, "canvas");
        return DrivingControls.Build(world.Create("carControls", canvas));
    }

    public void Dispose()
    {
        // The steering flags are process-wide: leave them at launch values for whatever runs next.
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        run.Dispose();
    }
}
