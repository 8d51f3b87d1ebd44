/*
 * Runs the physics for several seconds and checks that heavy or stacked bodies come to rest and
 * that friction decides whether a crate slides. The settling tests first let the scene calm down,
 * then take the poses as a baseline and measure drift from it over a further period. AddGround and
 * Machine build the scene for the heavy machine, and the other tests set up their own in a fresh
 * PhysicsFixture.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class StabilityTests
{
    public enum Ground { Box, FlatMesh, SlopedMesh }

    private static void AddGround(PhysicsFixture f, Ground ground)
    {
        if (ground == Ground.Box)
        {
            // The box is 1 m thick and centred at -0.5, so its top lies at y = 0, level with the
            // flat mesh.
            f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            return;
        }
        // About 20k triangles; the sloped one rises 1 in 12 (almost 5 degrees) along x.
        float rise = ground == Ground.SlopedMesh ? 1f / 12 : 0;
        var terrain = f.World.Create("terrain");
        terrain.Add<MeshShape>(s => s.Mesh = PhysicsFixture.Grid(200, 100, (x, _) => rise * x));
    }

    /// <summary>A 15 t machine: chassis, cab and a heavy arm, as a compound of boxes under one body.</summary>
    private static Entity Machine(PhysicsFixture f, Vector3 at)
    {
        var machine = f.World.Create("machine");
        machine.Position = at;
        machine.Add<Body>(b => b.Mass = 15000);
        // Adds a child with a shape but no Body of its own, so that the shape belongs to the
        // machine's body.
        void Part(string name, Vector3 local, Vector3 size)
        {
            var e = f.World.Create(name, machine);
            e.LocalPosition = local;
            e.Add<BoxShape>(s => s.Size = size);
        }
        // Centre 0.6 and height 1.2 put the underside at the machine's origin, so the machine's
        // position can be read directly as its height above the ground. The cab starts at 2 - 0.8
        // = 1.2, on top of the chassis.
        Part("chassis", new Vector3(0, 0.6f, 0), new Vector3(2.6f, 1.2f, 6));
        Part("cab", new Vector3(0, 2, -1.5f), new Vector3(2, 1.6f, 2));
        Part("arm", new Vector3(0, 1.6f, 2.5f), new Vector3(0.5f, 0.5f, 4));
        return machine;
    }

    [Theory]
    [InlineData(Ground.Box)]
    [InlineData(Ground.FlatMesh)]
    [InlineData(Ground.SlopedMesh)]
    public void A_heavy_machine_settles_without_jitter_or_creep(Ground ground)
    {
        using var f = new PhysicsFixture();
        AddGround(f, ground);
        // On the slope the ground under the uphill edge, 1.3 m from the centre, is already 0.108
        // high. A start at 0.1 would sink that edge into it, so this case starts at 0.2.
        var machine = Machine(f, new Vector3(0, ground == Ground.SlopedMesh ? 0.2f : 0.1f, 0));
        var body = machine.Get<Body>()!;

        f.Seconds(3);
        var settled = machine.Position;
        var rotation = machine.Rotation;
        float worst = 0;
        for (int i = 0; i < 250; i++)
        {
            f.Steps(1);
            // Keeps the largest distance seen on any step, because jitter that swings back would
            // not show in the final position.
            worst = Math.Max(worst, Vector3.Distance(settled, machine.Position));
        }

        Assert.True(worst < 0.002f, $"moved {worst} m after settling");
        // The dot product is the cosine of half the angle between the rotations, so this allows a
        // turn of about 0.16 degrees.
        Assert.True(Quaternion.Dot(rotation, machine.Rotation) > 0.999999f);
        Assert.True(body.Velocity.Length() < 0.01f, $"velocity {body.Velocity}");
        // Takes off the ground's own height at this x, since a machine resting on the slope has a
        // height that depends on where it stands.
        float height = ground == Ground.SlopedMesh ? settled.Y - settled.X / 12 : settled.Y;
        Assert.InRange(height, -0.02f, 0.05f);
    }

    [Fact]
    public void Logs_dropped_on_a_trailer_bed_come_to_rest_on_it()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var trailer = f.World.Create("trailer");
        trailer.Position = new Vector3(0, 1, 0);
        trailer.Add<Body>(b => { b.Mass = 8000; b.IsKinematic = true; });
        var bed = f.World.Create("bed", trailer);
        bed.Add<BoxShape>(s => s.Size = new Vector3(2.6f, 0.2f, 8));
        // The stakes stand at the edges of the bed and reach from its top, y = 1.1, up to 2.7, so
        // they hold the logs in sideways.
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            var stake = f.World.Create("stake", trailer);
            stake.LocalPosition = new Vector3(x, 0.9f, 0);
            stake.Add<BoxShape>(s => s.Size = new Vector3(0.1f, 1.6f, 8));
        }
        var logs = Enumerable.Range(0, 6).Select(i =>
        {
            var log = f.World.Create($"log{i}");
            // Three columns 0.55 apart, each log 0.6 higher than the one before, keep logs of 0.44
            // diameter from overlapping at the start. Log 4 begins at x = -0.25, y = 4.4. The
            // quarter turn about X points a log's local Y axis along the bed.
            log.SetPose(new Vector3(-0.8f + 0.55f * (i % 3), 2 + 0.6f * i, 0.3f * (i % 2)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
            log.Add<Body>(b => b.Mass = 300);
            log.Add<CapsuleShape>(s => { s.Radius = 0.22f; s.Height = 5; });
            return log;
        }).ToList();

        f.Seconds(8);

        foreach (var log in logs)
        {
            Assert.InRange(log.Position.Y, 1.1f, 2.4f);
            Assert.InRange(log.Position.X, -1.3f, 1.3f);
            Assert.True(log.Get<Body>()!.Velocity.Length() < 0.05f, $"{log.Name} still moving at {log.Get<Body>()!.Velocity}");
        }
        var before = logs.Select(l => l.Position).ToList();
        // The speed limit above would still let a log creep 15 cm in 3 s, so the positions are
        // compared again.
        f.Seconds(3);
        Assert.All(logs.Zip(before), p => Assert.True(Vector3.Distance(p.First.Position, p.Second) < 0.005f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(1f, false)]
    public void Friction_comes_from_both_shapes(float crateFriction, bool slides)
    {
        using var f = new PhysicsFixture();
        // A slope of 20 degrees holds a crate only if the combined friction is at least tan 20 =
        // 0.364. With the slope at 1 and the crate at 0.1 it must slide, which rules out a plain
        // average (0.55) or the larger of the two.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20 * MathF.PI / 180);
        var slope = f.StaticBox("slope", Vector3.Zero, new Vector3(30, 1, 6), tilt);
        slope.Get<BoxShape>()!.Friction = 1;
        // Serves as direction and as start position: half the slope's thickness plus half the
        // crate is 1 m, so the crate starts just touching the face.
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var crate = f.DynamicBox("crate", up, Vector3.One);
        crate.Rotation = tilt;
        crate.Get<BoxShape>()!.Friction = crateFriction;

        f.Seconds(2);

        Assert.Equal(slides, Vector3.Distance(up, crate.Position) > 0.5f);
    }
}
