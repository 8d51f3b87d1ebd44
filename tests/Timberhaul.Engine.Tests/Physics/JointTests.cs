using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>Pulls its body with a constant force on every physics step.</summary>
    private sealed class Puller : Component
    {
        public Vector3 Force;
        protected internal override void OnPhysicsStep() => Get<Body>()!.AddForce(Force);
    }

    private static Entity Link(PhysicsFixture f, string name, float y, Body? holder, float breakForce)
    {
        var link = f.World.Create(name);
        link.Position = new Vector3(0, y, 0);
        link.Add<Body>(b => b.Mass = 20);
        link.Add<BoxShape>(s => s.Size = new Vector3(0.2f, 0.4f, 0.2f));
        // Anchored in the gap above the link, so that neighbours never touch.
        link.Add<BreakableJoint>(j => { j.ConnectedBody = holder; j.Anchor = new Vector3(0, 0.25f, 0); j.BreakForce = breakForce; });
        link.Add<ContactLog>();
        return link;
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(1000f, true)]
    public void A_joint_holds_below_its_break_force_and_breaks_once_above_it(float pull, bool breaks)
    {
        using var f = new PhysicsFixture();
        var weight = Link(f, "weight", 5, holder: null, breakForce: 500);
        weight.Add<Puller>().Force = new Vector3(0, -pull, 0);

        f.Seconds(3);

        var joint = weight.Get<BreakableJoint>()!;
        var broke = weight.Get<ContactLog>()!.Of("broke").ToList();
        Assert.Equal(breaks, joint.Broken);
        if (!breaks)
        {
            Assert.Empty(broke);
            Assert.Equal(5f, weight.Position.Y, 1);
            return;
        }
        var force = float.Parse(Assert.Single(broke).Split(' ', '@')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(force > 500, $"broke at {force} N");
        Assert.True(weight.Position.Y < 0, "a broken joint lets go");
    }

    [Theory]
    [InlineData(1000f, false)]
    [InlineData(5000f, true)]
    public void A_chain_held_by_a_breakable_joint_breaks_when_pulled_hard(float pull, bool breaks)
    {
        using var f = new PhysicsFixture();
        var top = Link(f, "link0", 10, holder: null, breakForce: 3000);
        var previous = top;
        for (int i = 1; i < 4; i++) previous = Link(f, $"link{i}", 10 - 0.5f * i, previous.Get<Body>(), float.PositiveInfinity);
        previous.Add<Puller>().Force = new Vector3(0, -pull, 0);

        f.Seconds(3);

        Assert.Equal(breaks, top.Get<BreakableJoint>()!.Broken);
        Assert.Equal(breaks ? 1 : 0, top.Get<ContactLog>()!.Of("broke").Count());
        Assert.Equal(!breaks, top.Position.Y > 9);
        // The links stay joined to each other either way.
        Assert.InRange(Vector3.Distance(top.Position, previous.Position), 1.4f, 1.6f);
    }

    [Fact]
    public void A_joint_follows_its_bodies_out_of_the_world_and_back()
    {
        using var f = new PhysicsFixture();
        var weight = Link(f, "weight", 5, holder: null, breakForce: float.PositiveInfinity);
        f.Seconds(1);
        weight.SetActive(false);
        f.Seconds(1);
        weight.SetActive(true);
        f.Seconds(1);
        Assert.Equal(5f, weight.Position.Y, 1);
        Assert.False(weight.Get<BreakableJoint>()!.Broken);
    }
}
