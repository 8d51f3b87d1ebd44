using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class BodyTests
{
    private static (PhysicsFixture f, Entity e, Body body) Floating(float mass = 6)
    {
        var f = new PhysicsFixture();
        var e = f.DynamicBox("crate", new Vector3(0, 10, 0), Vector3.One, mass, gravity: false);
        var body = e.Get<Body>()!;
        body.LinearDamping = body.AngularDamping = 0;
        f.Steps(1);
        return (f, e, body);
    }

    [Fact]
    public void Pushes_act_in_the_next_step_only()
    {
        var (f, e, body) = Floating();
        using var _ = f;
        body.AddForce(new Vector3(30, 0, 0));
        body.AddImpulse(new Vector3(0, 0, 12));
        f.Steps(1);
        Assert.Equal(30f / 6 * Clock.PhysicsStep, body.Velocity.X, 1e-5);
        Assert.Equal(2f, body.Velocity.Z, 1e-5);
        f.Steps(1);
        Assert.Equal(0.1f, body.Velocity.X, 1e-5);

        // A unit cube of 6 kg has inertia 1 about each axis.
        body.AddTorque(new Vector3(0, 10, 0));
        f.Steps(1);
        Assert.Equal(10f * Clock.PhysicsStep, body.AngularVelocity.Y, 1e-4);

        body.AngularVelocity = Vector3.Zero;
        body.AddForceAtPosition(new Vector3(0, 0, 50), e.Position + new Vector3(0.5f, 0, 0));
        f.Steps(1);
        Assert.Equal(2f + 50f / 6 * Clock.PhysicsStep, body.Velocity.Z, 1e-4);
        Assert.Equal(-25f * Clock.PhysicsStep, body.AngularVelocity.Y, 1e-4);
    }

    /// <summary>Pushes its body up with its weight on every physics step, as a machine's springs do.</summary>
    private sealed class Hover : Component
    {
        protected internal override void OnPhysicsStep()
        {
            var body = Get<Body>()!;
            body.AddForce(-World.Physics.Gravity * body.Mass);
        }
    }

    [Fact]
    public void A_body_held_up_by_its_weight_stays_still_from_its_first_step_on()
    {
        using var f = new PhysicsFixture();
        var e = f.DynamicBox("hover", new Vector3(0, 5, 0), Vector3.One, mass: 800);
        e.Get<Body>()!.LinearDamping = 0;
        e.Add<Hover>();
        f.Seconds(3);
        Assert.Equal(5f, e.Position.Y, 1e-4);
        Assert.True(e.Get<Body>()!.Velocity.Length() < 1e-4f, $"velocity {e.Get<Body>()!.Velocity}");
    }

    [Fact]
    public void Frozen_rotation_ignores_torque_and_gravity_can_be_switched_off()
    {
        var (f, e, body) = Floating();
        using var _ = f;
        body.FreezeRotation = true;
        body.AddTorque(new Vector3(5, 5, 5));
        body.AddForceAtPosition(new Vector3(0, 0, 60), e.Position + Vector3.UnitX);
        f.Steps(5);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, e.Rotation);
        Assert.Equal(10f, e.Position.Y, 1e-5);

        body.UseGravity = true;
        f.Seconds(1);
        Assert.True(e.Position.Y < 6, $"at {e.Position}");
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it_and_keeps_its_velocity()
    {
        var (f, e, body) = Floating();
        using var _ = f;
        body.Velocity = new Vector3(1, 0, 0);
        f.Steps(10);
        e.Position = new Vector3(50, 10, 0);
        f.Steps(1);
        Assert.Equal(50.02f, e.Position.X, 1e-4);
        Assert.Equal(1f, body.Velocity.X, 1e-5);
    }

    [Fact]
    public void Shapes_and_bodies_added_switched_or_copied_at_runtime_are_picked_up()
    {
        using var f = new PhysicsFixture();
        var ground = f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var probe = new Vector3(0, 20, 0);
        bool HitsAt(float y) => f.World.Physics.Raycast(probe, -Vector3.UnitY, 40, out var hit) && MathF.Abs(hit.Point.Y - y) < 0.05f;

        var crate = f.World.Create("crate");
        crate.Position = new Vector3(0, 5, 0);
        crate.LocalScale = new Vector3(2, 2, 2);
        var shape = crate.Add<BoxShape>();
        f.Steps(1);
        Assert.True(HitsAt(6), "a static shape, scaled by its object");

        shape.Enabled = false;
        Assert.True(HitsAt(0));
        shape.Enabled = true;
        shape.Size = new Vector3(1, 2, 1);
        Assert.True(HitsAt(7));

        crate.Add<Body>(b => b.Mass = 50);
        f.Seconds(2);
        // Jitter lets resting contacts sink by up to a centimetre.
        Assert.Equal(2f, crate.Position.Y, 0.015);

        var template = f.World.Create("template");
        template.SetActive(false);
        template.Add<Body>(b => b.Mass = 10);
        f.World.Create("block", template).Add<BoxShape>();
        f.Steps(1);
        var copies = Enumerable.Range(0, 2)
            .Select(i => f.World.Copy(template, null, new Vector3(5 + 3 * i, 4, 0), Quaternion.Identity))
            .ToList();
        copies[0].SetActive(true);
        copies[1].SetActive(true);
        f.Seconds(2);
        Assert.All(copies, c => Assert.Equal(0.5f, c.Position.Y, 0.015));
        Assert.Equal(Vector3.Zero, template.Position);
        Assert.NotNull(ground);
    }
}
