/*
 * Tests each camera component alone on a bare entity in an empty scene. A test sets the pose, adds
 * the component, writes keys or axes into the host's input and steps frames, then compares the
 * pose with a value worked out by hand. Many of those values hold a rate times the frame time, so
 * they depend on the host's frame step and on how many frames have run before the check. Vectors
 * are compared through Near, which allows a small error, except where a camera must not move at
 * all.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.Tests.Worksite;

namespace Timberhaul.Game.Tests.Cameras;

/// <summary>The free, follow, orbit, look and circling camera components.</summary>
public class CameraTests
{
    private static readonly Near Close = new(1e-3f);

    /// <summary>
    /// With a heading of 90 the camera faces +X and its right is -Z. Moving along its own axes, Up
    /// and Right would give (2, -2), so the expected (2, 2) shows that the heading is ignored.
    /// Opposite keys cancel out.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right, Key.Left }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.Right }, 2f, 2f)]
    [InlineData(new[] { Key.Down }, 0f, -2f)]
    public void Arrow_keys_move_the_free_camera_along_the_world_axes_whatever_its_heading(Key[] keys, float x, float z)
    {
        using var scene = new SceneHost(_ => { });
        var cam = scene.World.Create("freeCam");
        cam.Add<CameraMovement>();
        cam.LocalEuler = new Vector3(0, 90, 0);
        scene.Step();
        scene.Host.Input.KeysHeld.UnionWith(keys);
        scene.RunSeconds(1);
        // The speed is 2 units a second, and the tolerance of 0.05 leaves room for one frame more
        // or less, 2/60 or about 0.033.
        Assert.Equal(new Vector3(x, 0, z), cam.Position, new Near(0.05f));
    }

    [Fact]
    public void The_scroll_wheel_raises_and_advances_the_free_camera_together()
    {
        using var scene = new SceneHost(_ => { });
        var cam = scene.World.Create("freeCam");
        cam.Add<CameraMovement>();
        // An axis of 0.5 gives one unit up and one along Z within a single frame.
        scene.Host.Input.Axes["Mouse ScrollWheel"] = 0.5f;
        scene.Step();
        Assert.Equal(new Vector3(0, 1, 1), cam.Position, Close);
    }

    [Fact]
    public void Dragging_turns_the_free_camera_only_while_the_pointer_is_held_and_the_pitch_stops_at_45()
    {
        using var scene = new SceneHost(_ => { });
        var cam = scene.World.Create("freeCam");
        cam.Add<CameraMovement>();
        var start = cam.LocalRotation;
        scene.Host.Input.Axes["Mouse Y"] = 1;
        scene.Host.Input.Axes["Mouse X"] = 0.3f;
        scene.RunSeconds(1);
        Assert.Equal(start, cam.LocalRotation);

        scene.Host.Input.PointerHeld = true;
        scene.RunSeconds(2);
        var euler = cam.LocalEuler;
        // A pitch of -45 reads as 315 here. The yaw works out to 100 degrees a second per unit of
        // axis: 0.3 x 100 x 2 s = 60.
        Assert.Equal(315f, euler.X, 2);
        Assert.Equal(60f, euler.Y, 1);
    }

    [Fact]
    public void The_follow_camera_turns_the_short_way_round_behind_its_target()
    {
        using var scene = new SceneHost(_ => { });
        var w = scene.World;
        var target = w.Create("truck");
        target.LocalEuler = new Vector3(0, 10, 0);
        var cam = w.Create("chaseCam");
        cam.LocalEuler = new Vector3(0, 350, 0);
        cam.Position = new Vector3(0, 5, -10);
        cam.Add<SmoothFollowCSharp>(f => f.target = target);
        scene.Step();
        // From 350 to 10 the short way is +20 degrees, and one frame covers a twentieth of it: 350
        // + 1 = 351.
        Assert.Equal(351f, cam.Euler.Y, 1);
        var headings = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            headings.Add(Angles.DeltaAngle(0, cam.Euler.Y));
        }
        // After the first frame the heading is -9 and should climb to 10. A turn the long way
        // round would pass through 180 and leave this range.
        Assert.All(headings, h => Assert.InRange(h, -9.5f, 10f));
        Assert.Equal(10f, headings[^1], 0);
        var flat = cam.Position with { Y = 0 };
        Assert.Equal(10f, flat.Length(), 2);
        Assert.Equal(5f, cam.Position.Y, 2);
    }

    [Fact]
    public void The_follow_camera_rises_with_damping_and_holds_still_without_a_target()
    {
        using var scene = new SceneHost(_ => { });
        var w = scene.World;
        var target = w.Create("truck");
        target.Position = new Vector3(0, 6, 0);
        var cam = w.Create("chaseCam");
        var follow = cam.Add<SmoothFollowCSharp>();
        scene.Step(10);
        Assert.Equal(Vector3.Zero, cam.Position);
        follow.target = target;
        scene.Step();
        // The wanted height is the target's 6 plus 5, so 11. The camera is still at 0 after the
        // ten frames without a target, and one frame closes 2/60 of the gap, about 0.37.
        Assert.Equal(11f * (2f / 60f), cam.Position.Y, 3);
    }

    /// <summary>
    /// A starting pitch of 330 is not read as -30: it is above the upper limit and so ends at 80.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(330f, 80f)]
    [InlineData(50f, 50f)]
    public void The_orbit_camera_keeps_its_clamped_starting_angles_and_follows_the_target(float startPitch, float pitch)
    {
        using var scene = new SceneHost(_ => { });
        var w = scene.World;
        var target = w.Create("machine");
        target.Position = new Vector3(3, 0, 3);
        var cam = w.Create("orbitCam");
        cam.Euler = new Vector3(startPitch, 30, 0);
        var body = cam.Add<Body>();
        cam.Add<OrbitCam>(o => o.target = target);
        scene.Step();
        Assert.True(body.FreezeRotation);
        var rotation = Angles.FromEuler(pitch, 30, 0);
        // The camera sits 5 units behind the target along its own view direction, so the offset is
        // turned by the clamped pitch and the starting yaw.
        Assert.Equal(target.Position + Vector3.Transform(new Vector3(0, 0, -5), rotation), cam.Position, Close);
        Assert.Equal(pitch, cam.Euler.X, 1);

        // The target jumps 7 units and a single frame must make up all of it, so this camera
        // follows without damping.
        target.Position += new Vector3(0, 0, 7);
        scene.Step();
        Assert.Equal(target.Position + Vector3.Transform(new Vector3(0, 0, -5), rotation), cam.Position, Close);
    }

    [Fact]
    public void The_orbit_camera_does_not_move_without_a_target()
    {
        using var scene = new SceneHost(_ => { });
        var cam = scene.World.Create("orbitCam");
        cam.Position = new Vector3(1, 2, 3);
        cam.Euler = new Vector3(20, 40, 0);
        var rotation = cam.Rotation;
        cam.Add<OrbitCam>();
        scene.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), cam.Position);
        Assert.Equal(rotation, cam.Rotation);
    }

    /// <summary>
    /// The wrap comes before the clamp and only beyond a full turn. -370 becomes -10 and fits the
    /// limits, while 350 is not wrapped to -10 but clamped to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(-700f, -720f, 720f, -340f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(800f, -720f, 720f, 440f)] // one wrap at most
    [InlineData(350f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(5f, 10f, 0f, 10f)]        // limits the wrong way round give the lower one, never an exception
    public void ClampAngle_wraps_once_then_clamps_the_same_in_both_cameras(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, min, max));
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max));
    }

    /// <summary>
    /// A start of 0 outside the limits moves to the nearer one: yaw to 30, and a vertical look of
    /// 10 to a pitch of -10, read as 350. The axis that is not in use stays at 0.
    /// </summary>
    [Theory]
    [InlineData(RotationAxes.MouseXAndY, -60f, 60f, -360f, 360f, 0f, 0f)]
    [InlineData(RotationAxes.MouseXAndY, 10f, 20f, 30f, 60f, 350f, 30f)]
    [InlineData(RotationAxes.MouseX, 10f, 20f, 30f, 60f, 0f, 30f)]
    [InlineData(RotationAxes.MouseY, 10f, 20f, 30f, 60f, 350f, 0f)]
    public void The_look_component_holds_its_start_or_the_nearest_limit(
        RotationAxes axes, float minY, float maxY, float minX, float maxX, float pitch, float yaw)
    {
        using var scene = new SceneHost(_ => { });
        var parent = scene.World.Create("rig");
        // The turned parent tells local from world angles: a yaw of 30 set in world space would
        // read 300 in the head's local angles.
        parent.LocalEuler = new Vector3(0, 90, 0);
        var head = scene.World.Create("head", parent);
        var body = head.Add<Body>();
        head.Add<SmoothMouseLook>(m =>
        {
            m.axes = axes;
            m.minimumY = minY;
            m.maximumY = maxY;
            m.minimumX = minX;
            m.maximumX = maxX;
        });
        scene.Host.Input.Axes["Mouse X"] = 1;
        scene.Host.Input.Axes["Mouse Y"] = 1;
        scene.Step(10);
        Assert.True(body.FreezeRotation);
        var euler = head.LocalEuler;
        Assert.Equal(pitch, euler.X, 2);
        Assert.Equal(yaw, euler.Y, 2);
    }

    [Fact]
    public void The_circling_object_turns_6_67_degrees_a_frame_at_30_fps_about_the_pivot_taken_at_start()
    {
        using var scene = new SceneHost(_ => { }, frameStep: 1f / 30f);
        var w = scene.World;
        var pivot = w.Create("showcase");
        pivot.Position = new Vector3(2, 0, 2);
        var cam = w.Create("menuCam");
        cam.Position = new Vector3(2, 1, -8);
        cam.Add<RotateAround>(r => r.target = pivot);
        // The pivot is taken on this first frame, so it has to run before the pivot entity is
        // moved away below.
        scene.Step();
        float Bearing() => MathF.Atan2(cam.Position.X - 2, cam.Position.Z - 2) * Angles.Rad2Deg;
        float before = Bearing();
        pivot.Position = new Vector3(50, 0, 50);
        scene.Step();
        // 200 degrees a second over a frame of 1/30 s make 20/3, about 6.67. The bearing is
        // measured round (2, 2), the pivot's old place, where the radius also has to stay 10.
        Assert.Equal(20f / 3f, MathF.Abs(Angles.DeltaAngle(before, Bearing())), 2);
        Assert.Equal(10f, new Vector2(cam.Position.X - 2, cam.Position.Z - 2).Length(), 3);
        Assert.Equal(1f, cam.Position.Y, 3);
        var toPivot = Vector3.Normalize(new Vector3(2, 0, 2) - cam.Position);
        Assert.Equal(toPivot, cam.Forward, new Near(1e-3f));
    }
}
