using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_dropped_box_reports_one_collision_per_contact_start_to_both_sides()
    {
        using var f = new PhysicsFixture();
        var ground = f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Add<ContactLog>();
        var mist = f.StaticBox("mist", new Vector3(0, 1.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var box = f.DynamicBox("box", new Vector3(0, 3, 0), Vector3.One);
        var log = box.Add<ContactLog>();

        f.Seconds(3);
        Assert.Equal(new[] { "hit ground" }, log.Of("hit").Select(e => e[..e.IndexOf('@')]));
        Assert.Equal(new[] { "hit box" }, ground.Of("hit").Select(e => e[..e.IndexOf('@')]));
        Assert.Equal(log.Of("hit").Single().Split('@')[1], ground.Of("hit").Single().Split('@')[1]);

        box.Position = new Vector3(0, 3, 0);
        f.Seconds(3);
        Assert.Equal(2, log.Of("hit").Count());
        Assert.Equal(0.5f, box.Position.Y, 1);
        Assert.NotNull(mist);
    }

    [Fact]
    public void A_compound_reports_once_to_its_root_and_each_part_is_the_other_side()
    {
        using var f = new PhysicsFixture();
        var ground = f.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Add<ContactLog>();
        var crate = f.World.Create("crate");
        crate.Position = new Vector3(0, 2, 0);
        crate.Add<Body>(b => b.Mass = 500);
        var rootLog = crate.Add<ContactLog>();
        foreach (var (name, x) in new[] { ("left", -1f), ("right", 1f) })
        {
            var side = f.World.Create(name, crate);
            side.LocalPosition = new Vector3(x, 0, 0);
            side.Add<BoxShape>(s => s.Size = new Vector3(1, 1, 2));
        }

        f.Seconds(3);

        Assert.Equal(new[] { "hit ground" }, rootLog.Events.Select(e => e[..e.IndexOf('@')]));
        Assert.Equal(new[] { "hit left", "hit right" }, ground.Events.Select(e => e[..e.IndexOf('@')]).Order());
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void Overlapping_static_shapes_never_collide()
    {
        using var f = new PhysicsFixture();
        var a = f.StaticBox("a", Vector3.Zero, Vector3.One).Add<ContactLog>();
        var b = f.StaticBox("b", new Vector3(0.5f, 0, 0), Vector3.One).Add<ContactLog>();
        f.Seconds(1);
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }
}
