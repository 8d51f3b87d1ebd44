/*
 * Runs the whole level scene and checks which view the camera director picks and where the camera
 * then stands. Driving brings a level to the point where the player is at the wheel, Drag feeds an
 * input axis for a number of frames, and AngleFromBehind turns the camera's place into one number
 * to compare. The tests alternate input with stretches of game time, since the view eases into
 * place and a check made too early would catch it on the way. Each test disposes the run it gets
 * from Driving.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.Tests.Scenes;

namespace Timberhaul.Game.Tests.Cameras;

/// <summary>The level camera on the real GamePlay scene: the camera key, the player's orbit and zoom, and the work view.</summary>
public class CameraDirectorTests
{
    /// <summary>
    /// The objective box is closed after the first second, and the second one gives the camera time
    /// to settle behind the machine. The preferences go in with the launch.
    /// </summary>
    private static GamePlayRun Driving(int mode, int level, params (string, int)[] prefs)
    {
        var run = new GamePlayRun(mode, level, prefs);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        run.Host.RunSeconds(1f);
        return run;
    }

    private static CameraDirector Director(GamePlayRun run) => run.Named("mainCam").Get<CameraDirector>()!;

    /// <summary>Degrees round the vertical between the line from the camera to the machine and the machine's heading.</summary>
    private static float AngleFromBehind(GamePlayRun run)
    {
        var machine = run.Gpm.player;
        var look = machine.Position - run.Named("mainCam").Position;
        var forward = machine.Forward;
        // The difference of two bearings can pass 180 degrees, so DeltaAngle wraps it. Bearings of
        // 170 and -170 differ by 340, which comes out as 20. Zero means the camera is straight
        // behind, 180 that it is in front.
        float a = MathF.Atan2(look.X, look.Z) - MathF.Atan2(forward.X, forward.Z);
        return MathF.Abs(Angles.DeltaAngle(0, a * Angles.Rad2Deg));
    }

    private static void Drag(GamePlayRun run, string axis, float amount, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Host.Input.Axes[axis] = amount;
            run.Host.Step();
        }
        // Taking the axis out ends the drag, so the time that follows shows what the view does on
        // its own.
        run.Host.Input.Axes.Remove(axis);
    }

    [Fact]
    public void The_camera_key_cycles_follow_work_and_orbit_and_the_view_button_says_which()
    {
        using var run = Driving(2, 1);
        var director = Director(run);
        var label = run.Named("viewBtn").FindChild("label")!.Get<UiText>()!;
        Assert.Equal((ViewMode.Follow, "FOLLOW"), (director.Mode, label.Text));
        // The third tap has to come back to the starting mode, which shows that the cycle closes.
        foreach (var (mode, text) in new[] { (ViewMode.Work, "WORK"), (ViewMode.Orbit, "ORBIT"), (ViewMode.Follow, "FOLLOW") })
        {
            run.Host.Tap(Key.Tab);
            run.Host.Step(2);
            Assert.Equal((mode, text), (director.Mode, label.Text));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_drag_swings_the_view_round_the_machine_and_it_eases_back_behind_unless_kept(int keep, bool easesBack)
    {
        using var run = Driving(2, 1, (CameraDirector.KeepViewKey, keep));
        Assert.InRange(AngleFromBehind(run), 0, 10);
        Drag(run, CameraDirector.OrbitX, 2f, 30);
        run.Host.RunSeconds(1f);
        Assert.Equal(ViewMode.Orbit, Director(run).Mode);
        Assert.InRange(AngleFromBehind(run), 45, 180);

        // One second after the drag both rows are still in orbit; only this longer wait tells them
        // apart.
        run.Host.RunSeconds(5f);
        Assert.Equal(easesBack ? ViewMode.Follow : ViewMode.Orbit, Director(run).Mode);
        if (easesBack) Assert.InRange(AngleFromBehind(run), 0, 10);
        else Assert.InRange(AngleFromBehind(run), 45, 180);
    }

    [Theory]
    // A hair under the near limit: the clamped distance comes back through float rounding.
    [InlineData(1f, 4.99f, 8f)]
    [InlineData(-1f, 25f, 32.5f)]
    public void The_wheel_brings_the_view_in_or_takes_it_out_within_limits(float scroll, float min, float max)
    {
        using var run = Driving(2, 1);
        Drag(run, CameraDirector.Zoom, scroll, 20);
        run.Host.RunSeconds(1.5f);
        // The distance is taken to the orbit pivot, the point the view swings round, and not to
        // the machine's origin.
        var pivot = run.Named("orbitPivot").Position;
        Assert.InRange(Vector3.Distance(run.Named("mainCam").Position, pivot), min, max);
    }

    [Fact]
    public void The_work_view_takes_over_at_a_marked_tree_with_the_sliders_up_and_hands_back_when_they_hide()
    {
        using var run = Driving(1, 1);
        var director = Director(run);
        // The cutter's sliders are up from the start, but the trees are far off.
        Assert.True(run.Gpm.sliderControls2.ActiveInHierarchy);
        Assert.Equal(ViewMode.Follow, director.Mode);

        var tree = run.Named("tree1");
        var cutter = run.Gpm.player;
        // Height is left out of the direction, so the cutter is set down level.
        var toTree = Vector3.Normalize(new Vector3(tree.Position.X - cutter.Position.X, 0, tree.Position.Z - cutter.Position.Z));
        // This puts the cutter 8 m short of the tree on the line it already stood on, half a metre
        // up and facing the trunk. For a tree at (0, 0, 50) approached from the south that is (0,
        // 0.5, 42).
        cutter.SetPose(tree.Position - toTree * 8f + Vector3.UnitY * 0.5f, Angles.LookRotation(toTree, Vector3.UnitY));
        run.Host.RunSeconds(2f);
        Assert.Equal(ViewMode.Work, director.Mode);
        Assert.Equal("tree1", director.Sight?.Target.Name);
        // The head and the tree sit near the middle of the screen.
        var camera = Camera.MainOf(run.World)!;
        foreach (var point in new[] { director.Sight!.Value.ToolPoint, director.Sight!.Value.TargetPoint })
        {
            Assert.True(camera.ToReferenceScreen(point, out var p));
            Assert.InRange(Vector2.Distance(p, new Vector2(640, 360)), 0, 200);
        }

        // The cutter stays at the tree, so hiding the sliders is the only change, and one frame
        // must be enough to leave the work view.
        run.Gpm.sliderControls2.SetActive(false);
        run.Host.Step();
        Assert.Equal(ViewMode.Follow, director.Mode);
    }

    [Fact]
    public void The_pause_panels_view_switch_keeps_a_dragged_view_where_left_and_is_saved()
    {
        using var run = Driving(2, 1);
        var label = run.Named("keepViewBtn").FindChild("label")!.Get<UiText>()!;
        run.Gpm.pauseGame();
        run.Host.Step();
        Assert.Equal("VIEW RETURNS", label.Text);
        Assert.True(run.Host.Click("keepViewBtn"));
        Assert.Equal("VIEW STAYS", label.Text);
        Assert.Equal(1, run.World.Prefs.GetInt(CameraDirector.KeepViewKey, 0));
        run.Gpm.resumeGame();
        // The drag follows in the same run, so the switch has to take effect at once and not just
        // at the next launch.
        Drag(run, CameraDirector.OrbitX, 2f, 30);
        run.Host.RunSeconds(5f);
        Assert.Equal(ViewMode.Orbit, Director(run).Mode);
    }
}
