using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

public class MapTests
{
    public static TheoryData<string> Lanes => new() { "main road", "cross street", "field track", "yard track", "depot track" };

    private static (Vector2[] Line, float HalfWidth) Lane(string name) => name switch
    {
        "main road" => (MapLayout.MainRoad, MapLayout.RoadWidth / 2),
        "cross street" => (MapLayout.CrossStreet, MapLayout.RoadWidth / 2),
        "field track" => (MapLayout.FieldTrack, 3.25f),
        "yard track" => (MapLayout.YardTrack, 3.25f),
        _ => (MapLayout.DepotTrack, 3.25f),
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void Nothing_solid_stands_in_a_road_or_track(string lane)
    {
        using var run = new GamePlayRun(2, 1);
        var (line, half) = Lane(lane);
        var blocking = new List<string>();
        foreach (var shape in run.World.FindAll<Shape>(includeInactive: true))
        {
            // The walls round the map's edge are meant to stop machines.
            if (shape.IsTrigger || shape.AttachedBody != null || shape is MeshShape || shape.Entity.Tag == "road" || shape.Entity.Name == "mapEdge") continue;
            var (at, radius) = Footprint(shape);
            // A machine is 3 m wide: it needs its half width beside the lane's middle clear as well.
            if (MapGround.DistanceToLine(at, line) < MathF.Max(half, 1.6f) + radius) blocking.Add($"{shape.Entity.Name} at {at}");
        }
        Assert.Empty(blocking);
    }

    [Fact]
    public void The_ground_is_level_under_roads_and_work_areas_and_the_lake_holds_water()
    {
        foreach (var p in MapLayout.MainRoad.Concat(MapLayout.FieldTrack).Concat(MapLayout.YardTrack))
            Assert.Equal(0f, MapGround.Height(p.X, p.Y), 2);
        foreach (var c in new[] { MapLayout.Field, MapLayout.Yard, MapLayout.Depot })
            for (int k = 0; k < 8; k++)
            {
                var p = c + new Vector2(MathF.Cos(k), MathF.Sin(k)) * 10;
                Assert.Equal(0f, MapGround.Height(p.X, p.Y), 2);
            }
        Assert.True(MapGround.Height(MapLayout.Lake.X, MapLayout.Lake.Y) < MapLayout.WaterLevel - 1.5f);
        // Somewhere away from everything, the land rolls.
        var heights = Enumerable.Range(0, 50).Select(i => MapGround.Height(-200 + i * 8, 150)).ToList();
        Assert.True(heights.Max() - heights.Min() > 3f);
    }

    [Fact]
    public void Dirt_tracks_are_painted_at_the_scale_of_the_work_areas_they_run_into()
    {
        using var run = new GamePlayRun(1, 2);
        // A track's dirt stretched along it read as lane dashes, and flickered where it overlapped the yard.
        foreach (var name in new[] { "fieldTrack", "yardTrack", "depotTrack", "logYard", "cuttingField" })
        {
            var mesh = run.Named(name).Get<MeshRenderer>()!.Mesh!;
            for (int i = 0; i < mesh.Positions.Length; i++)
                Assert.Equal(new Vector2(mesh.Positions[i].X, mesh.Positions[i].Z), mesh.Uvs[i]);
        }
    }

    /// <summary>Where a static shape stands on the ground plan and how far it reaches round that point.</summary>
    private static (Vector2, float) Footprint(Shape s)
    {
        var c = s.Entity.TransformPoint(s.Center);
        var scale = s.Entity.LossyScale;
        float r = s switch
        {
            BoxShape b => new Vector2(b.Size.X * scale.X, b.Size.Z * scale.Z).Length() / 2,
            SphereShape sp => sp.Radius * MathF.Max(scale.X, scale.Z),
            CapsuleShape cp => cp.Radius * MathF.Max(scale.X, scale.Z),
            _ => 0,
        };
        return (new Vector2(c.X, c.Z), r);
    }

    [Fact]
    public void The_woods_far_from_the_work_stay_light_to_draw()
    {
        using var run = new GamePlayRun(2, 1);
        // With every tree at full detail the forest held over 300 000 triangles, far too many for software GL.
        long triangles = run.Named("forest").GetInChildren<MeshRenderer>().Sum(r => (long)r.Mesh!.Indices.Length / 3);
        Assert.InRange(triangles, 40_000, 110_000);
    }
}
