/*
 * Casts rays into small physics worlds and compares entity, distance, point and normal with values
 * worked out by hand from the scene's geometry. A test builds its scene through a PhysicsFixture,
 * which owns the world and is disposed when its scope ends, so worlds do not overlap. Most casts
 * run with no physics step before them, so the ray query itself has to bring the physics world up
 * to date with the entities. The cases cover meshes, turned and scaled boxes, cached or
 * early-prepared grounds, ignored trees and triggers.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class RaycastTests
{
    // Terrain: a tilted plane, on an object that is moved and scaled, so the mesh must be placed by its world matrix.
    private static Entity Terrain(PhysicsFixture f)
    {
        var terrain = f.World.Create("terrain");
        terrain.Position = new Vector3(0, 2, 0);
        terrain.LocalScale = new Vector3(2, 1, 2);
        terrain.Add<MeshShape>(s => s.Mesh = PhysicsFixture.Grid(40, 20, (x, z) => 0.1f * x + 0.05f * z));
        return terrain;
    }

    /// <summary>
    /// World height of the terrain. The scale of 2 stretches x and z, so a world coordinate is
    /// halved before the mesh's own slope applies, while y is only raised by 2. At (4, 1) this
    /// gives 2 + 0.2 + 0.025 = 2.225.
    /// </summary>
    private static float TerrainHeight(float x, float z) => 2 + 0.1f * (x / 2) + 0.05f * (z / 2);

    [Theory]
    [InlineData(3f, -2f)]
    [InlineData(-17.3f, 11.9f)]
    [InlineData(0.01f, 0.02f)]
    [InlineData(0f, 0f)] // through a vertex
    [InlineData(4f, 1f)] // along an edge between cells
    [InlineData(2f, 2f)] // along the diagonal inside a cell
    public void A_ray_hits_a_mesh_exactly_where_the_surface_is(float x, float z)
    {
        using var f = new PhysicsFixture();
        Terrain(f);

        Assert.True(f.World.Physics.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, 100, out var hit));

        Assert.Equal("terrain", hit.Entity.Name);
        Assert.Equal(50 - TerrainHeight(x, z), hit.Distance, 1e-4);
        Assert.Equal(TerrainHeight(x, z), hit.Point.Y, 1e-4);
        // In world space the surface rises 0.05 per metre of x and 0.025 per metre of z, half the
        // mesh's own slopes because of the scale. The upward normal is therefore (-0.05, 1,
        // -0.025), normalized.
        var normal = Vector3.Normalize(new Vector3(-0.05f, 1, -0.025f));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    // The triangles of a ground mesh are kept between worlds: each world must still find its ground where it put it.
    [Fact]
    public void One_ground_mesh_placed_anew_in_later_worlds_is_hit_where_each_one_places_it()
    {
        var ground = PhysicsFixture.Grid(40, 20, (x, _) => 0.1f * x);
        // Placements return to earlier ones and change height and scale separately, so collision
        // data left from a previous world would give a wrong height.
        foreach (var (height, scale) in new[] { (0f, 1f), (3f, 1f), (0f, 1f), (3f, 2f), (-1f, 1f), (5f, 0.5f), (3f, 1f) })
        {
            // Disposed at the end of every pass, so the mesh outlives the world that used it last.
            using var f = new PhysicsFixture();
            var e = f.World.Create("ground");
            e.Position = new Vector3(0, height, 0);
            e.LocalScale = new Vector3(scale, 1, scale);
            e.Add<MeshShape>(s => s.Mesh = ground);

            Assert.True(f.World.Physics.Raycast(new Vector3(4, 50, 1), -Vector3.UnitY, 100, out var hit));
            // World x = 4 is mesh x = 4 / scale. For (3, 2) that is mesh x 2 and height 3.2; for
            // (5, 0.5) it is mesh x 8 and height 5.8.
            Assert.Equal(height + 0.1f * 4 / scale, hit.Point.Y, 1e-4);
        }
    }

    // A ground's collision is made ahead of the first step from how it stood then: whatever changed since must win.
    [Theory]
    [InlineData("nothing", 0f)]
    [InlineData("moved", 3f)]
    [InlineData("parent moved", -2f)]
    [InlineData("other mesh", 1f)]
    [InlineData("offset", 0.5f)]
    [InlineData("made a trigger", float.NaN)]
    [InlineData("switched off", float.NaN)]
    [InlineData("destroyed", float.NaN)]
    public void A_ground_prepared_early_is_hit_as_it_stands_at_the_first_ray(string change, float expectedHeight)
    {
        using var f = new PhysicsFixture();
        var map = f.World.Create("map");
        var ground = f.World.Create("ground", map);
        // The ground is prepared while inactive, changed, and only then activated. That order
        // leaves the early collision out of date in all cases but "nothing".
        ground.SetActive(false);
        var shape = ground.Add<MeshShape>(s => s.Mesh = PhysicsFixture.Grid(40, 4));
        f.World.Physics.PrepareStatic(shape);

        switch (change)
        {
            case "moved": ground.Position = new Vector3(0, 3, 0); break;
            case "parent moved": map.Position = new Vector3(0, -2, 0); break;
            case "other mesh": shape.Mesh = PhysicsFixture.Grid(40, 4, (_, _) => 1); break;
            case "offset": shape.Center = new Vector3(0, 0.5f, 0); break;
            case "made a trigger": shape.IsTrigger = true; break;
            case "switched off": shape.Enabled = false; break;
            case "destroyed": ground.Destroy(); break;
        }
        // This also runs after Destroy in the "destroyed" case, and the ray must still miss. No
        // step runs in between, so the cast alone has to notice the change.
        ground.SetActive(true);
        // Something solid elsewhere, so the physics world is made even when the ground is not in it.
        f.StaticBox("post", new Vector3(30, 0, 30), Vector3.One);

        bool hit = f.World.Physics.Raycast(new Vector3(1, 50, 1), -Vector3.UnitY, 100, out var h);
        // NaN in the test data marks a ground that must not be hit. It needs IsNaN because NaN
        // compares unequal even to itself.
        if (float.IsNaN(expectedHeight)) Assert.False(hit, $"hit {h.Entity?.Name} at {h.Point}");
        else Assert.Equal(expectedHeight, h.Point.Y, 1e-4);
    }

    [Fact]
    public void A_ray_skips_the_tree_it_is_told_to_ignore_and_triggers_but_not_other_solids()
    {
        using var f = new PhysicsFixture();
        Terrain(f);
        var truck = f.World.Create("truck");
        truck.Position = new Vector3(0, 4, 0);
        truck.Add<Body>(b => b.IsKinematic = true);
        var chassis = f.World.Create("chassis", truck);
        chassis.Add<BoxShape>(s => s.Size = new Vector3(2, 1, 4));
        var wheel = f.World.Create("wheel", chassis);
        // The wheel hangs below the chassis, from y 2.9 to 3.5, in the path of the ray. If
        // ignoring the chassis did not also cover its children, the last casts would stop here
        // instead of at the terrain.
        wheel.LocalPosition = new Vector3(0, -0.8f, 0);
        wheel.Add<SphereShape>(s => s.Radius = 0.3f);
        // The zone spans y 7.5 to 8.5, above the truck, so a ray that counted triggers would stop
        // after 1.5 m.
        f.StaticBox("zone", new Vector3(0, 8, 0), new Vector3(3, 1, 3), trigger: true);
        var from = new Vector3(0, 10, 0);

        Assert.True(f.World.Physics.Raycast(from, -Vector3.UnitY, 100, out var hit));
        Assert.Equal("chassis", hit.Entity.Name);
        // The chassis top is at 4 + 0.5 = 4.5, which is 5.5 below the start.
        Assert.Equal(5.5f, hit.Distance, 4);

        // The direction is three units long on purpose: the distance must still come out in
        // metres, 10 - 2 = 8, and not in multiples of the direction.
        Assert.True(f.World.Physics.Raycast(from, -Vector3.UnitY * 3, 100, out hit, ignoreTree: truck));
        Assert.Equal("terrain", hit.Entity.Name);
        Assert.Equal(8f, hit.Distance, 3);

        Assert.True(f.World.Physics.Raycast(from, -Vector3.UnitY, 100, out hit, ignoreTree: chassis));
        Assert.Equal("terrain", hit.Entity.Name);
        // The terrain is 8 m away, so a reach of 7.9 m has to miss.
        Assert.False(f.World.Physics.Raycast(from, -Vector3.UnitY, 7.9f, out _, ignoreTree: truck));
    }

    [Fact]
    public void A_ray_hits_turned_boxes_exactly_whether_static_or_part_of_a_body()
    {
        using var f = new PhysicsFixture();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        f.StaticBox("plain", Vector3.Zero, new Vector3(2, 2, 2), tilt);
        var rig = f.World.Create("rig");
        rig.Position = new Vector3(10, 0, 0);
        rig.Add<Body>(b => b.IsKinematic = true);
        var part = f.World.Create("part", rig);
        part.Rotation = tilt;
        part.Add<BoxShape>(s => { s.Size = new Vector3(1, 1, 1); s.Center = new Vector3(0, 0.5f, 0); });
        // The scale doubles both the size and the centre offset, and it is set after the shape was
        // added. The box becomes 2 m wide with its centre 1 m along the tilted up axis, which is
        // the second centre in the loop below.
        part.LocalScale = new Vector3(2, 2, 2);
        // The top face's centre lies right under the ray: 0.5·sin30 + cos30·y = 1.
        var faceNormal = Vector3.Transform(Vector3.UnitY, tilt);

        foreach (var centre in new[] { Vector3.Zero, new Vector3(10, 0, 0) + faceNormal })
        {
            // Half the box is 1 m, so one face normal, (-0.5, 0.866, 0), leads from the centre to
            // the middle of the top face. For the plain box the ray falls at x = -0.5 and travels
            // 10 - 0.866 = 9.134.
            var top = centre + faceNormal;
            Assert.True(f.World.Physics.Raycast(new Vector3(top.X, 10, 0), -Vector3.UnitY, 20, out var hit));
            Assert.Equal(10 - top.Y, hit.Distance, 1e-5);
            Assert.True(Vector3.Distance(faceNormal, hit.Normal) < 1e-5f, $"normal {hit.Normal}");
            Assert.Equal(top.X, hit.Point.X, 1e-5);
        }
    }

    [Fact]
    public void A_ray_cast_right_after_a_script_moves_or_adds_a_shape_sees_the_change_without_a_step()
    {
        using var f = new PhysicsFixture();
        var wall = f.StaticBox("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        // The step puts the wall into the physics world at its first place, so the later casts
        // must replace a state that already exists.
        f.Steps(1);
        Assert.True(f.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4);

        wall.Position = new Vector3(0, 0, 9);
        Assert.True(f.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        // The wall is 1 m thick, so its near face is half a metre before its centre: 9 - 0.5.
        Assert.Equal(8.5f, hit.Distance, 1e-4);

        f.StaticBox("post", new Vector3(0, 0, 3), new Vector3(1, 1, 1));
        Assert.True(f.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        // The post's near face is at z = 2.5, in front of the wall, so a cast that missed the new
        // shape would name the wall.
        Assert.Equal("post", hit.Entity.Name);
    }
}
