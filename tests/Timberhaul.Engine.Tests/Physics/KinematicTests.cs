using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class KinematicTests
{
    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);

    [Fact]
    public void A_kinematic_body_on_a_slope_stays_put_for_ten_seconds_and_slides_down_when_released()
    {
        using var f = new PhysicsFixture();
        var slope = Tilt(40);
        f.StaticBox("slope", Vector3.Zero, new Vector3(20, 1, 6), slope);
        var up = Vector3.Transform(Vector3.UnitY, slope);
        var start = up * 1.0f;
        var crate = f.DynamicBox("crate", start, Vector3.One, mass: 300, kinematic: true);
        crate.Rotation = slope;
        var body = crate.Get<Body>()!;

        f.Seconds(10);
        Assert.Equal(start, crate.Position);
        Assert.Equal(slope, crate.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        f.Seconds(1.5f);
        Assert.True(crate.Position.Y < start.Y - 1f, $"still at {crate.Position}");
        Assert.True(crate.Position.X < start.X - 1f, $"did not slide: {crate.Position}");
    }

    [Fact]
    public void Switching_to_dynamic_starts_from_rest_where_the_transform_left_the_body()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var log = f.DynamicBox("log", new Vector3(0, 3, 0), Vector3.One, kinematic: true);
        var body = log.Get<Body>()!;
        for (int i = 0; i < 20; i++)
        {
            log.Position += new Vector3(0.2f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(10f, body.Velocity.X, 2);

        body.IsKinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);
        f.Steps(2);
        Assert.Equal(4f, log.Position.X, 3);
        Assert.True(body.Velocity.Y < 0);
        f.Seconds(2);
        Assert.Equal(0.5f, log.Position.Y, 1);
        Assert.Equal(4f, log.Position.X, 2);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_dynamic_bodies()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var blade = f.DynamicBox("blade", new Vector3(-2, 0.5f, 0), new Vector3(0.2f, 1, 3), kinematic: true);
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 50);
        f.Steps(10);
        for (int i = 0; i < 100; i++)
        {
            blade.Position += new Vector3(0.04f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(2f, blade.Position.X, 3);
        Assert.True(crate.Position.X > 2.4f, $"crate at {crate.Position}");
    }

    [Fact]
    public void Static_and_kinematic_shapes_follow_their_parents_transform()
    {
        using var f = new PhysicsFixture();
        var rig = f.World.Create("rig");
        var wall = f.World.Create("wall", rig);
        wall.Add<BoxShape>(s => s.Size = new Vector3(1, 4, 4));
        var gate = f.World.Create("gate", rig);
        gate.LocalPosition = new Vector3(0, 10, 0);
        gate.Add<Body>(b => b.IsKinematic = true);
        gate.Add<BoxShape>(s => s.Size = new Vector3(1, 4, 4));
        f.Steps(1);

        rig.Position = new Vector3(5, 0, 0);
        f.Steps(1);
        Assert.True(f.World.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 20, out var hit));
        Assert.Equal("wall", hit.Entity.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.True(f.World.Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitX, 20, out hit));
        Assert.Equal("gate", hit.Entity.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
