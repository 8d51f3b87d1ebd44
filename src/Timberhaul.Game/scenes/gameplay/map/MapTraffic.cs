using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Life in town: cars both ways on the cross street, which stop for a machine in front of them and fail the level
/// if it touches them, and pedestrians on the crossing and the sidewalks, who fail it if they are hit.
/// </summary>
public static class MapTraffic
{
    private const int CarsPerLane = 2;

    public static void Build(World world, Entity map, GamePlayManager gpm)
    {
        var traffic = Models.Place(world, "traffic", map, Vector3.Zero);
        float z0 = MapLayout.CrossStreet[0].Y, z1 = MapLayout.CrossStreet[1].Y;
        // The lanes run at different speeds, so the gaps in the two lanes line up now and then and a driver can cross.
        Lane(world, traffic, "northLane", new Vector3(MapLayout.CrossStreetX + 2, 0.06f, (z0 + z1) / 2), 90, z1 - z0, 7f, 0);
        Lane(world, traffic, "southLane", new Vector3(MapLayout.CrossStreetX - 2, 0.06f, (z0 + z1) / 2), 270, z1 - z0, 5.5f, 3);
        // Through traffic on the lake road keeps to the outer lanes, so a machine down the middle passes between them.
        var (fromX, toX, lakeZ) = MapLayout.LakeStraight;
        float mid = (fromX + toX) / 2, off = MapLayout.LakeLaneOffset;
        Lane(world, traffic, "lakeEastLane", new Vector3(mid, 0.06f, lakeZ - off), 180, toX - fromX, 9f, 1, straight: true);
        Lane(world, traffic, "lakeWestLane", new Vector3(mid, 0.06f, lakeZ + off), 0, toX - fromX, 8f, 4, straight: true);

        var people = Models.Place(world, "pedestrians", map, Vector3.Zero);
        float north = MapLayout.MainStreetZ + MapLayout.RoadWidth / 2 + MapLayout.SidewalkOffset, south = MapLayout.MainStreetZ - MapLayout.RoadWidth / 2 - MapLayout.SidewalkOffset;
        // Crossers walk a stretch of sidewalk on either side, so the crossing is busy now and then, not all the time.
        float x = MapLayout.CrosswalkX;
        Walker(world, people, gpm, 1, new[] { new Vector2(x - 14, north), new Vector2(x, north), new Vector2(x, south), new Vector2(x + 12, south) }, 1.3f, 0);
        Walker(world, people, gpm, 2, new[] { new Vector2(x + 16, south), new Vector2(x + 1.2f, south), new Vector2(x + 1.2f, north), new Vector2(x - 10, north) }, 1.1f, 2);
        Walker(world, people, gpm, 3, new[] { new Vector2(100, north), new Vector2(134, north) }, 1.2f, 1);
        Walker(world, people, gpm, 4, new[] { new Vector2(150, south), new Vector2(210, south) }, 1.0f, 3);
        Walker(world, people, gpm, 5, new[] { new Vector2(196, north), new Vector2(150, north) }, 1.4f, 4);
    }

    private static void Lane(World world, Entity parent, string name, Vector3 center, float yaw, float length, float speed, int paint, bool straight = false)
    {
        var lane = Models.Place(world, name, parent, center, new Vector3(0, yaw, 0));
        lane.Add<LaneLoop>(l => l.length = length);
        for (int i = 0; i < CarsPerLane; i++)
            Car(world, lane, $"{name}Car{i + 1}", length / 2 - length * i / CarsPerLane, speed, paint + i, straight);
    }

    /// <summary>
    /// A traffic car: tagged "Enemy", with its look-ahead trigger (what it stops for) on its own object, and a
    /// slightly larger "traffic" zone around its body that fails the level when the player's machine touches it.
    /// </summary>
    private static void Car(World world, Entity lane, string name, float along, float speed, int paint, bool straight)
    {
        var car = Models.Place(world, name, lane, new Vector3(along, 0, 0), new Vector3(0, -90, 0));
        car.Tag = "Enemy";
        Cars.Model(car, paint);
        car.Add<Body>(b => { b.IsKinematic = true; b.Mass = 1300f; });
        car.Add<BoxShape>(s => { s.Size = Cars.Size; s.Center = new Vector3(0, Cars.Size.Y / 2, 0); });
        // Kept above the road slabs so the car only notices what stands in its way.
        car.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(2.2f, 1.2f, 6f); s.Center = new Vector3(0, 1.0f, Cars.Size.Z / 2 + 3.1f); });
        car.Add<ConstantMotion>(m => m.Move = new Vector3(0, 0, speed));
        car.Add<Traffic>();
        // Each car hums a little differently as it goes by.
        car.Add<AudioSource>(a => { a.Clip = MachineSounds.CarHum; a.Loop = true; a.PlayOnStart = true; a.Volume = 0.4f; a.Pitch = 0.85f + 0.08f * (paint % 4); a.Spatial = true; a.NearDistance = 5f; a.FarDistance = 70f; });
        if (straight) StraightCar(car);
        var zone = Models.Place(world, "trafficZone", car, Vector3.Zero);
        zone.Tag = "traffic";
        // Clear of the road surface below, like the look-ahead.
        zone.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(Cars.Size.X + 0.4f, Cars.Size.Y - 0.2f, Cars.Size.Z + 0.5f); s.Center = new Vector3(0, Cars.Size.Y / 2 + 0.2f, 0); });
        zone.Add<DestinationPoint>();
    }

    private static readonly Lazy<Mesh> brakeLights = Models.Cached("carBrakeLights", b =>
    {
        foreach (float x in new[] { -0.66f, 0.66f }) b.AddBox(new Vector3(x, 0.78f, -2.17f), new Vector3(0.36f, 0.18f, 0.05f), Color.White);
        b.AddBox(new Vector3(0, 1.42f, -1.2f), new Vector3(0.5f, 0.06f, 0.05f), Color.White);
    });

    /// <summary>
    /// A through-traffic car: it never rolls out of its lane's level, and its brake lights flash in turn with the tail
    /// lights, so a driver coming up behind sees it from far off.
    /// </summary>
    private static void StraightCar(Entity car)
    {
        car.Add<StraightTraffic>();
        var tail = car.FindChild("tailLights")!;
        tail.Add<Light>(l => { l.Kind = LightKind.Point; l.Color = new Color(1f, 0.2f, 0.1f); l.Range = 3f; });
        var brake = Models.Part(car, "brakeLights", brakeLights.Value, Looks.RedLight, Vector3.Zero, castShadows: false);
        brake.Add<Light>(l => { l.Kind = LightKind.Point; l.Color = new Color(1f, 0.1f, 0.05f); l.Intensity = 2f; l.Range = 5f; });
        car.Add<BackLightsEffect>(e => { e.firstLights = [tail.Get<Light>()!]; e.secondLights = [brake.Get<Light>()!]; e.frequency = 0.5f; });
    }

    /// <summary>
    /// A pedestrian tagged "Human", walking to and fro along its points with a trigger around the figure. Walkers loop
    /// their path backwards, so the path holds the points out and back (a walk back from the last point to the first
    /// would cut across the street).
    /// </summary>
    private static void Walker(World world, Entity parent, GamePlayManager gpm, int n, Vector2[] stops, float speed, int look)
    {
        var points = stops.Concat(stops.Skip(1).Reverse().Skip(1)).ToArray();
        var path = Models.Place(world, $"pedestrianPath{n}", parent, Vector3.Zero);
        for (int i = 0; i < points.Length; i++)
            Models.Place(world, $"point{i + 1}", path, new Vector3(points[i].X, 0.06f, points[i].Y));
        var start = points[^1];
        var walker = Models.Place(world, $"pedestrian{n}", parent, new Vector3(start.X, 0.06f, start.Y));
        walker.Tag = "Human";
        People.Model(walker, look);
        walker.Add<Body>(b => { b.IsKinematic = true; b.Mass = 75f; });
        walker.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = 0.55f; s.Height = 1.9f; s.Center = new Vector3(0, 0.95f, 0); });
        walker.Add<MyWayPoint>(w => { w.path = path; w.waypoints = path.Children.ToArray(); w.minDistance = 0.3f; w.speed = speed; w.reverse = true; });
        walker.Add<DestinationPoint>();
        // Heads turn to a machine going by.
        walker.Add<IKHandling>();
        walker.Add<Onlooker>(o => o.gpm = gpm);
    }
}
