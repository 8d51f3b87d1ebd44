/*
 * Checks which overlap events a trigger reports, to whom, and on which step. ContactLog components
 * collect the events as text of the form "enter cart@5", with the kind, the other object's name
 * and the frame number, and the tests compare these lists. Frames count from 1 in a new fixture,
 * so expected numbers follow from adding up the Steps calls. Objects are moved by velocity, by
 * setting positions, or by switching them on and off between steps.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Reads the number after the '@', so "stay tree@12" gives 12. Text without an '@' is parsed
    /// whole and throws.
    /// </summary>
    private static int FrameOf(string e) => int.Parse(e[(e.IndexOf('@') + 1)..]);

    [Fact]
    public void A_body_driving_through_a_trigger_enters_once_stays_every_step_in_between_and_leaves_once()
    {
        using var f = new PhysicsFixture();
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Add<ContactLog>();
        var cart = f.DynamicBox("cart", new Vector3(-4, 0, 0), Vector3.One, gravity: false);
        var body = cart.Get<Body>()!;
        // With neither damping nor gravity the cart keeps 5 m/s, on which the step counts and the
        // end position below depend.
        body.LinearDamping = 0;
        body.Velocity = new Vector3(5, 0, 0);
        var cartLog = cart.Add<ContactLog>();

        f.Seconds(2);

        var enter = Assert.Single(zone.Of("enter"));
        var exit = Assert.Single(zone.Of("exit"));
        Assert.StartsWith("enter cart", enter);
        Assert.StartsWith("exit cart", exit);
        var stays = zone.Of("stay").Select(FrameOf).ToList();
        // Stays must fill exactly the frames between enter and exit, without gaps or repeats. An
        // enter at 26 and an exit at 56 would need the 29 frames 27 to 55.
        Assert.Equal(Enumerable.Range(FrameOf(enter) + 1, FrameOf(exit) - FrameOf(enter) - 1), stays);
        // 3 m of overlap at 0.1 m per step.
        Assert.InRange(stays.Count + 1, 29, 31);
        // The cart's log must match the zone's line by line once the names are swapped, so both
        // sides hear the same events on the same frames.
        Assert.Equal(zone.Events.Select(e => e.Replace("cart", "zone")), cartLog.Events);
        // A trigger has no solid response.
        Assert.Equal(5f, body.Velocity.X, 3);
        // From -4 at 5 m/s for 2 s.
        Assert.Equal(6f, cart.Position.X, 1);
    }

    public enum Pair { KinematicInStaticTrigger, DynamicInStaticTrigger, TriggerOnKinematicOverStaticSolid, TriggerOnDynamicOverStaticSolid, StaticInStaticTrigger }

    [Theory]
    [InlineData(Pair.KinematicInStaticTrigger, true)]
    [InlineData(Pair.DynamicInStaticTrigger, true)]
    [InlineData(Pair.TriggerOnKinematicOverStaticSolid, true)]
    [InlineData(Pair.TriggerOnDynamicOverStaticSolid, true)]
    [InlineData(Pair.StaticInStaticTrigger, false)]
    public void Stays_are_counted_on_every_step_of_a_known_time_inside(Pair pair, bool reported)
    {
        using var f = new PhysicsFixture();
        // The zone is a trigger exactly when the visitor is not, so every pair has one trigger and
        // one solid.
        bool visitorIsTrigger = pair is Pair.TriggerOnKinematicOverStaticSolid or Pair.TriggerOnDynamicOverStaticSolid;
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: !visitorIsTrigger).Add<ContactLog>();
        var visitor = pair == Pair.StaticInStaticTrigger
            ? f.StaticBox("visitor", new Vector3(-20, 0, 0), Vector3.One)
            : f.DynamicBox("visitor", new Vector3(-20, 0, 0), Vector3.One,
                kinematic: pair is Pair.KinematicInStaticTrigger or Pair.TriggerOnKinematicOverStaticSolid, gravity: false);
        visitor.Get<BoxShape>()!.IsTrigger = visitorIsTrigger;
        f.Steps(5);

        // The visitor is put straight inside and later straight out, so the number of steps inside
        // is exactly 25: one enter and 24 stays, with the exit on the first step after.
        visitor.Position = Vector3.Zero;
        f.Steps(25);
        visitor.Position = new Vector3(20, 0, 0);
        f.Steps(5);

        // Two static shapes report nothing, even though one is a trigger and they do overlap.
        if (!reported) { Assert.Empty(zone.Events); return; }
        Assert.Single(zone.Of("enter"));
        Assert.Equal(24, zone.Of("stay").Count());
        Assert.Single(zone.Of("exit"));
    }

    [Fact]
    public void Trigger_shapes_on_children_report_to_the_body_root_once_per_other_object()
    {
        using var f = new PhysicsFixture();
        var tree = f.StaticBox("tree", new Vector3(0, 1, 3), new Vector3(1, 2, 1)).Add<ContactLog>();
        var machine = f.World.Create("machine");
        machine.Add<Body>(b => { b.IsKinematic = true; b.Mass = 12000; });
        var machineLog = machine.Add<ContactLog>();
        var cab = f.World.Create("cab", machine);
        cab.Add<BoxShape>(s => s.Size = new Vector3(2, 2, 2));
        var blades = new[] { "bladeA", "bladeB" }.Select(n =>
        {
            var blade = f.World.Create(n, machine);
            // Both blades reach from z = 2 to 3 and so into the tree, which begins at 2.5. The
            // solid cab ends at z = 1 and cannot add contacts of its own.
            blade.LocalPosition = new Vector3(n == "bladeA" ? -0.3f : 0.3f, 1, 2.5f);
            blade.Add<BoxShape>(s => { s.Size = new Vector3(0.5f, 0.5f, 1); s.IsTrigger = true; });
            return blade.Add<ContactLog>();
        }).ToArray();

        f.Steps(3);

        // Two blades touch the tree, yet the body's root gets one event per step; counting by
        // shape would list each line twice.
        Assert.Equal(new[] { "enter tree@1", "stay tree@2", "stay tree@3" }, machineLog.Events);
        Assert.All(blades, b => Assert.Equal(machineLog.Events, b.Events));
        // The other side hears about each shape's own object, in creation order.
        Assert.Equal(new[] { "enter bladeA@1", "enter bladeB@1" }, tree.Events.Take(2));
        // The tree is told of the blades by their own names and not of the root that carries them.
        Assert.DoesNotContain(tree.Events, e => e.Contains("machine"));
    }

    [Fact]
    public void Deactivating_or_destroying_one_side_ends_the_overlap_and_reactivating_starts_it_again()
    {
        using var f = new PhysicsFixture();
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.Add<ContactLog>();
        var cart = f.DynamicBox("cart", Vector3.Zero, Vector3.One, kinematic: true);
        var cartLog = cart.Add<ContactLog>();
        f.Steps(2);

        cart.SetActive(false);
        f.Steps(2);
        // The exit comes on the first step after the cart is switched off, and the second step
        // adds nothing.
        Assert.Equal(new[] { "enter cart@1", "stay cart@2", "exit cart@3" }, zoneLog.Events);

        cart.SetActive(true);
        f.Steps(1);
        // Coming back counts as a new overlap, so this is an enter and not a resumed stay.
        Assert.Equal("enter cart@5", zoneLog.Events[^1]);

        zone.SetActive(false);
        f.Steps(1);
        Assert.Equal("exit zone@6", cartLog.Events[^1]);
        zone.SetActive(true);
        f.Steps(1);

        // Destroying takes effect at the end of the frame.
        cart.Destroy();
        f.Steps(3);
        // Frame 8 still reports a stay because the cart lives until that frame ends. The exit
        // follows on 9, and frame 10 must add nothing after it.
        Assert.Equal(new[] { "enter cart@7", "stay cart@8", "exit cart@9" }, zoneLog.Events.TakeLast(3));
    }

    [Fact]
    public void A_trigger_on_a_body_sees_static_shapes_along_a_long_creep_and_those_moved_added_or_removed_beside_it()
    {
        using var f = new PhysicsFixture();
        var posts = Enumerable.Range(0, 4).Select(i => f.StaticBox($"post{i}", new Vector3(3 * i, 0, 0), new Vector3(0.5f, 1, 0.5f))).ToList();
        var far = f.StaticBox("far", new Vector3(0, 0, 40), new Vector3(0.5f, 1, 0.5f));
        var sled = f.DynamicBox("sled", new Vector3(-2, 0, 0), Vector3.One, kinematic: true);
        sled.Get<BoxShape>()!.IsTrigger = true;
        var log = sled.Add<ContactLog>();

        // 0.05 m a step: the sled passes every post without ever jumping.
        for (int i = 0; i < 260; i++)
        {
            sled.Position += new Vector3(0.05f, 0, 0);
            f.Steps(1);
        }
        // Drops the stays and cuts off the frame numbers, leaving only the order of enters and
        // exits.
        var passes = log.Events.Where(e => !e.StartsWith("stay ")).Select(e => e[..e.IndexOf('@')]);
        Assert.Equal(posts.SelectMany(p => new[] { $"enter {p.Name}", $"exit {p.Name}" }), passes);
        // Sled and post overlap along 1 + 0.5 = 1.5 m, which is 30 steps of 0.05 m. One of them is
        // the enter, and the range leaves room for rounding at the edges.
        Assert.All(posts, p => Assert.InRange(log.Of("stay").Count(e => e.StartsWith($"stay {p.Name}@")), 27, 31));

        log.Events.Clear();
        // Steps in pairs: far enters, then stays; added enters while far stays, then both stay.
        // After the destroy and the move, far exits at once but added stays one more step and
        // exits on the last.
        far.Position = sled.Position;
        f.Steps(2);
        var added = f.StaticBox("added", sled.Position, new Vector3(0.5f, 1, 0.5f));
        f.Steps(2);
        added.Destroy();
        far.Position = new Vector3(0, 0, 40);
        f.Steps(2);
        // Each step's exits come first, then enters, then stays; a destroy takes effect at the end of its frame.
        Assert.Equal(new[] { "enter far", "stay far", "enter added", "stay far", "stay far", "stay added", "exit far", "stay added", "exit added" },
            log.Events.Select(e => e[..e.IndexOf('@')]));
    }
}
