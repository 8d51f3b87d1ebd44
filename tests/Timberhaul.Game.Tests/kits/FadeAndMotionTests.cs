/*
 * Checks the screen fade and the constant-motion component in near-empty worlds. The fade tests
 * call FadeTo and read Amount, setting the clock's TimeScale to 0 to stop the world's time while
 * the host keeps stepping. The motion test compares an entity's pose before and after.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class FadeAndMotionTests
{
    [Fact]
    public void A_fade_to_one_over_one_and_a_half_seconds_is_opaque_then_and_holds_while_time_is_stopped()
    {
        using var f = new KitFixture(_ => { });
        var fade = ScreenFade.AddLayer(f.World);
        fade.FadeTo(1f, 1.5f);
        f.Host.RunSeconds(0.75f);
        // Half of 1.5 s gives 0.5; one step adds about 0.011, so the tolerance allows for a step
        // either way.
        Assert.Equal(0.5f, fade.Amount, 0.02f);
        f.World.Clock.TimeScale = 0;
        f.Host.RunSeconds(3f);
        Assert.Equal(0.5f, fade.Amount, 0.02f);
        f.World.Clock.TimeScale = 1;
        f.Host.RunSeconds(0.75f);
        // No tolerance here: the fade must land on its target, not just come near it.
        Assert.Equal(1f, fade.Amount);
        // Dark, and again stopped: the fade back out waits for time to run.
        fade.FadeTo(0f, 0.8f);
        f.World.Clock.TimeScale = 0;
        f.Host.RunSeconds(2f);
        Assert.Equal(1f, fade.Amount);
        f.World.Clock.TimeScale = 1;
        f.Host.RunSeconds(0.8f);
        Assert.Equal(0f, fade.Amount);
    }

    [Fact]
    public void The_layer_is_one_per_scene_over_everything_and_takes_the_pointer_only_while_dark()
    {
        int clicks = 0;
        using var f = new KitFixture(w =>
        {
            var canvas = UiFactory.Canvas(w, "hud", sortOrder: 50);
            UiFactory.Button(canvas, "pause", "Pause", Anchor.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        });
        var fade = ScreenFade.AddLayer(f.World);
        Assert.Same(fade, ScreenFade.AddLayer(f.World));
        fade.FadeTo(1f, 0f);
        // Fails only if the button's action ran; what Click returns does not matter by itself.
        Assert.False(f.Host.Click("pause") && clicks > 0, "a click went through the dark screen");
        fade.FadeTo(0f, 0f);
        Assert.True(f.Host.Click("pause"));
        // Exactly one, so the press made in the dark must not arrive late either.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Constant_motion_moves_and_turns_along_its_own_axes_and_stops_when_disabled()
    {
        ConstantMotion? motion = null;
        using var f = new KitFixture(w =>
        {
            var car = w.Create("car");
            car.Euler = new Vector3(0, 90, 0);
            motion = car.Add<ConstantMotion>(m => { m.Move = new Vector3(0, 0, 4); m.Turn = new Vector3(0, 10, 0); });
        });
        var car = motion!.Entity;
        var start = car.Position;
        // Half a second at 4 m/s and 10 degrees a second gives about 2 m and a heading of 95, a
        // little above the limits below.
        f.Host.RunSeconds(0.5f);
        // Facing +X, so its own forward is world +X; it turns right as it goes.
        Assert.True(car.Position.X - start.X > 1.8f);
        Assert.True(car.Euler.Y > 94f);
        motion.Enabled = false;
        var stopped = (car.Position, car.Rotation);
        f.Host.RunSeconds(2f);
        Assert.Equal(stopped, (car.Position, car.Rotation));
    }
}
