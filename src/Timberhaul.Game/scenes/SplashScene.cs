using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the Splash scene: the title over the forest clearing while the main menu is on its way.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        MenuBackdrop.OrbitCamera(world, radius: 16f, height: 6f, degreesPerSecond: 6f);

        // The one music object of the run starts here, before any settings panel looks for it.
        BackgroundMusic.Create(world);

        var canvas = UiFactory.Canvas(world, "splashCanvas");
        MenuUi.Title(canvas, new Vector2(0, -60), 1.2f, Anchor.Center);
        var track = UiFactory.Panel(canvas, "splashTrack", Anchor.Bottom, new Vector2(0, -90), new Vector2(520, 18), new Color(0, 0, 0, 0.45f), 9f);
        var bar = UiFactory.Panel(track, "splashBar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiFactory.ButtonColor, 9f);
        var fill = bar.Get<UiImage>()!;
        fill.Fill = FillMethod.Horizontal;
        bar.Add<MenuFillAnimator>(f => { f.image = fill; f.seconds = 3f; f.loop = false; });
        UiFactory.Label(canvas, "splashHint", "Warming up the engines...", Anchor.Bottom, new Vector2(0, -120), new Vector2(520, 40), 28f);

        world.Create("splashPanel").Add<SplashPanel>();
    }
}
