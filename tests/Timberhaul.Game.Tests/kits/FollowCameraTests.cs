using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class FollowCameraTests
{
    /// <summary>Two bare vehicles 30 m apart and a camera following the first.</summary>
    private static (KitFixture f, FollowCamera cam, Entity a, Entity b) Fixture()
    {
        FollowCamera? cam = null;
        Entity? a = null, b = null;
        var f = new KitFixture(w =>
        {
            a = w.Create("a");
            b = w.Create("b");
            b.Position = new Vector3(30, 0, 0);
            cam = w.Create("mainCam").Add<FollowCamera>();
            cam.Follow(a);
        });
        return (f, cam!, a!, b!);
    }

    /// <summary>Distance of the camera behind the vehicle along its heading, and sideways off that line.</summary>
    private static (float behind, float aside) Placement(FollowCamera cam, Entity target)
    {
        var d = cam.Entity.Position - target.Position;
        var fwd = target.Forward;
        float behind = -Vector3.Dot(d, fwd);
        float aside = MathF.Abs(Vector3.Dot(d, target.Right));
        return (behind, aside);
    }

    [Fact]
    public void After_a_turn_the_camera_swings_round_behind_and_above_looking_ahead()
    {
        var (f, cam, a, _) = Fixture();
        using var _f = f;
        // Drive a quarter circle to the right over 3 s, then straight on for 3 s.
        for (int i = 0; i < 180; i++)
        {
            a.RotateLocal(Vector3.UnitY, 0.5f);
            a.Position += a.Forward * 0.15f;
            f.Host.Step();
        }
        Assert.Equal(90f, a.Euler.Y, 1f);
        for (int i = 0; i < 180; i++)
        {
            a.Position += a.Forward * 0.15f;
            f.Host.Step();
        }
        var (behind, aside) = Placement(cam, a);
        Assert.InRange(behind, cam.Distance - 1f, cam.Distance + 1f);
        Assert.True(aside < 0.5f, $"aside {aside}");
        Assert.True(cam.Entity.Position.Y > a.Position.Y + cam.Height - 0.5f);
        // It looks past the vehicle, not at the sky or away.
        Assert.True(Vector3.Dot(cam.Entity.Forward, a.Forward) > 0.9f);
    }

    [Fact]
    public void A_turn_is_followed_smoothly_not_in_one_step()
    {
        var (f, cam, a, _) = Fixture();
        using var _f = f;
        f.Host.RunSeconds(1f);
        var before = cam.Entity.Position;
        a.RotateLocal(Vector3.UnitY, 90f);
        f.Host.Step();
        Assert.True(Vector3.Distance(before, cam.Entity.Position) < 1f);
    }

    [Fact]
    public void A_teleported_vehicle_takes_the_camera_with_it_at_once()
    {
        var (f, cam, a, _) = Fixture();
        using var _f = f;
        f.Host.RunSeconds(1f);
        a.Position = new Vector3(200, 0, -50);
        a.Euler = new Vector3(0, 180, 0);
        f.Host.Step();
        var (behind, aside) = Placement(cam, a);
        Assert.Equal(cam.Distance, behind, 0.01f);
        Assert.True(aside < 0.01f);
    }

    [Fact]
    public void Handing_over_to_another_vehicle_glides_the_camera_there_without_a_jump()
    {
        var (f, cam, a, b) = Fixture();
        using var _f = f;
        f.Host.RunSeconds(1f);
        var before = cam.Entity.Position;
        var look = cam.Entity.Forward;
        cam.Follow(b);
        f.Host.Step();
        Assert.True(Vector3.Distance(before, cam.Entity.Position) < 1.5f, "camera jumped");
        Assert.True(Vector3.Dot(look, cam.Entity.Forward) > 0.95f, "view swung at once");
        f.Host.RunSeconds(4f);
        var (behind, aside) = Placement(cam, b);
        Assert.InRange(behind, cam.Distance - 0.5f, cam.Distance + 0.5f);
        Assert.True(aside < 0.5f);
        Assert.Same(b, cam.Target);
    }

    [Fact]
    public void Handing_over_to_a_vehicle_that_is_then_put_on_a_start_point_snaps_to_it()
    {
        var (f, cam, a, b) = Fixture();
        using var _f = f;
        f.Host.RunSeconds(1f);
        // The hand-over order of the level set-up: follow first, then move to the start point.
        cam.Follow(b);
        b.Position = new Vector3(-120, 0, 80);
        f.Host.Step();
        var (behind, _) = Placement(cam, b);
        Assert.Equal(cam.Distance, behind, 0.01f);
        _ = a;
    }

    [Theory]
    [InlineData("a bank behind the vehicle")]
    [InlineData("a mound under the camera")]
    public void The_camera_is_kept_out_of_the_ground(string obstacle)
    {
        var (f, cam, _, _) = Fixture();
        using var _f = f;
        f.Host.RunSeconds(1f);
        Assert.Equal(cam.Height, cam.Entity.Position.Y, 0.01f);
        var block = f.World.Create("block");
        if (obstacle == "a bank behind the vehicle")
        {
            // Its face 6 m back, its top far above the camera: the view is pulled in front of it.
            block.Position = new Vector3(0, 4, -11);
            block.Add<BoxShape>(s => s.Size = new Vector3(40, 8, 10));
            f.Host.Step();
            Assert.True(cam.Entity.Position.Z > -6f, $"camera inside the bank at {cam.Entity.Position}");
        }
        else
        {
            // Low enough not to hide the vehicle, high enough to swallow the camera: it is lifted clear.
            block.Position = new Vector3(0, 2.1f, -11.75f);
            block.Add<BoxShape>(s => s.Size = new Vector3(40, 4.2f, 4.5f));
            f.Host.Step();
            Assert.Equal(4.2f + cam.GroundClearance, cam.Entity.Position.Y, 0.01f);
        }
    }
}
