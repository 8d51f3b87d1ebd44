using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// The shared pieces the level files place: start points, marked trees and logs, machine stands, arrival points,
/// route poles and finish zones. Every marker carries a <see cref="DestinationPoint"/> and is told apart by its tag.
/// Positions are on the map's ground (x, z); heights come from the ground.
/// </summary>
public sealed class LevelKit(World world, GamePlayManager gpm)
{
    private static readonly Lazy<Mesh> markerRing = Models.Cached("markerRing", b => b.AddRing(new Vector3(0, 0.08f, 0), 1.1f, 1.5f, 32, Color.White));
    private static readonly Lazy<Mesh> markerBeam = Models.Cached("markerBeam", b => b.AddTube(Vector3.Zero, new Vector3(0, 7, 0), 0.5f, 0.2f, 16, Color.White, caps: false));
    private static readonly Lazy<Mesh> paintBand = Models.Cached("paintBand", b => b.AddTube(new Vector3(0, 1.2f, 0), new Vector3(0, 1.45f, 0), Trees.TrunkRadius + 0.015f, Trees.TrunkRadius + 0.01f, 12, Color.White, caps: false));
    private static readonly Lazy<Mesh> targetTrunk = Models.Cached("targetTrunk", b =>
        b.AddTube(Vector3.Zero, new Vector3(0, 4 * Trees.LogLength, 0), Trees.TrunkRadius, Trees.TrunkRadius - 0.14f, 12, Color.White, caps: false, vTiles: 5));
    private static readonly Lazy<Mesh> targetCrown = Models.Cached("targetCrown", b => Trees.PineCrown(b, 6.6f, 12f));
    private static readonly Lazy<Mesh> logBand = Models.Cached("logBand", b => b.AddTube(new Vector3(0, -0.15f, 0), new Vector3(0, 0.15f, 0), 0.33f, 0.33f, 12, Color.White, caps: false));

    public World World { get; } = world;
    public GamePlayManager Gpm { get; } = gpm;

    public static Vector3 Ground(Vector2 at, float lift = 0) => new(at.X, MapGround.Height(at.X, at.Y) + lift, at.Y);

    /// <summary>A level's root: inactive until the level set-up picks it.</summary>
    public Entity Root(Entity parent, string name)
    {
        var root = World.Create(name, parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>A start point: only its pose is read; the machine is dropped a little above the ground onto its wheels.</summary>
    public Entity Start(Entity parent, string name, Vector2 at, float yaw) => Models.Place(World, name, parent, Ground(at, 0.35f), new Vector3(0, yaw, 0));

    /// <summary>
    /// A marked standing tree ("tree1"): a paint band on the trunk, a glowing ring at its foot while the head is away,
    /// a trigger round the trunk that the cutter head must touch, and a stump left behind when it is cut.
    /// </summary>
    public Entity Tree(Entity parent, string name, Vector2 at, Entity? next)
    {
        Trees.Stump(World, name + "Stump", parent, Ground(at, -0.05f));
        var tree = Models.Place(World, name, parent, Ground(at, -0.05f), new Vector3(0, Noise.Lattice((int)at.X, (int)at.Y, 4001) * 360, 0));
        tree.Tag = "tree1";
        Models.Part(tree, "trunk", targetTrunk.Value, Looks.Bark, Vector3.Zero);
        Models.Part(tree, "crown", targetCrown.Value, Looks.Needles, Vector3.Zero);
        Models.Part(tree, "paint", paintBand.Value, Looks.WarnMarker, Vector3.Zero, castShadows: false);
        var ring = Models.Part(tree, "highlight", markerRing.Value, Looks.Marker, Vector3.Zero, castShadows: false);
        tree.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = 0.9f; s.Height = 3.6f; s.Center = new Vector3(0, 1.6f, 0); });
        Models.Place(World, "trunkCollider", tree, Vector3.Zero).Add<CapsuleShape>(s => { s.Radius = Trees.TrunkRadius; s.Height = 9f; s.Center = new Vector3(0, 4.5f, 0); });
        // The last tree of a chain opens nothing; the others open the guide at the next one.
        tree.Add<DestinationPoint>(d => { d.cutterParticles = ring; d.nextDestination = next!; d.isLast = next == null; });
        return tree;
    }

    /// <summary>
    /// A log to lift ("tree2"), lying on the ground along the given heading, held in place (kinematic) until the lifter
    /// lays it down, with a paint band. Mode 1 logs are solid and have a small grip trigger that keeps touching the grab
    /// while the log's own collider is off in the grab. Mode 2 logs ride on the grab with their collider on, so it is a
    /// trigger: a solid log carried inside the crane's reach would shove the crane itself about.
    /// </summary>
    public Entity Log(Entity parent, string name, Vector2 at, float yaw, bool solid = true, float length = 3.6f)
    {
        const float radius = 0.3f;
        var log = Trees.LogModel(World, name, parent, Ground(at, radius), new Vector3(90, yaw, 0), length, radius);
        log.Tag = "tree2";
        Models.Part(log, "paint", logBand.Value, Looks.WarnMarker, Vector3.Zero, castShadows: false);
        log.Add<Body>(b => { b.IsKinematic = true; b.Mass = 420f; });
        log.Add<CapsuleShape>(s => { s.IsTrigger = !solid; s.Radius = radius; s.Height = length + 2 * radius; });
        if (solid) Models.Place(World, "grip", log, Vector3.Zero).Add<SphereShape>(s => { s.IsTrigger = true; s.Radius = radius + 0.1f; });
        LogThud.Add(log);
        log.Add<DestinationPoint>();
        return log;
    }

    /// <summary>A log lying along a track beside a point of it, on the right of the way up: in the crane's reach from a lifter there.</summary>
    public Entity LogBeside(Entity parent, string name, Vector2 at, Vector2 up) =>
        Log(parent, name, at + new Vector2(up.Y, -up.X) * YardRows.Offset, MathF.Atan2(up.X, up.Y) * Angles.Rad2Deg);

    /// <summary>
    /// A machine stand ("cutter" or "lifter"): while the machine is inside, its next destination (the machine's arm
    /// sliders) shows and its shine is off. Children 0 to 2 are the shine.
    /// </summary>
    public Entity Stand(Entity parent, string name, string tag, Vector2 at, float yaw, Vector2 size, Entity controls)
    {
        var stand = Models.Place(World, name, parent, Ground(at), new Vector3(0, yaw, 0));
        stand.Tag = tag;
        Shine(stand, size);
        stand.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(size.X, 4, size.Y); s.Center = new Vector3(0, 2, 0); });
        stand.Add<DestinationPoint>(d => d.nextDestination = controls);
        return stand;
    }

    /// <summary>An arrival point ("complete"): touching it with the machine completes the level.</summary>
    public Entity Arrival(Entity parent, string name, Vector2 at, float radius = 5f)
    {
        var point = Models.Place(World, name, parent, Ground(at));
        point.Tag = "complete";
        Shine(point, new Vector2(radius * 2, radius * 2));
        point.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = radius; s.Height = 6 + 2 * radius; s.Center = new Vector3(0, 2, 0); });
        point.Add<DestinationPoint>();
        return point;
    }

    /// <summary>A finish zone ("End"): holding the machine in it fills the progress ring; full, it completes the level.</summary>
    public Entity Finish(Entity parent, string name, Vector2 at, float yaw, Vector2 size)
    {
        var zone = Models.Place(World, name, parent, Ground(at), new Vector3(0, yaw, 0));
        zone.Tag = "End";
        Shine(zone, size);
        zone.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(size.X, 4, size.Y); s.Center = new Vector3(0, 2, 0); });
        zone.Add<DestinationPoint>();
        zone.SetActive(false);
        return zone;
    }

    /// <summary>
    /// A delivery route: poles across the road ("pole"), each opening the next when the truck passes, ending in the
    /// finish zone. Only the first pole is live at the start; the arrows follow the chain.
    /// </summary>
    public Entity Route(Entity parent, string name, IReadOnlyList<Vector2> poles, Entity finish)
    {
        var route = World.Create(name, parent);
        var next = finish;
        for (int i = poles.Count - 1; i >= 0; i--)
        {
            var at = poles[i];
            var towards = i + 1 < poles.Count ? poles[i + 1] : new Vector2(finish.Position.X, finish.Position.Z);
            float yaw = MathF.Atan2(towards.X - at.X, towards.Y - at.Y) * Angles.Rad2Deg;
            var gate = Models.Place(World, $"{name}Pole{i + 1}", route, Ground(at), new Vector3(0, yaw, 0));
            gate.Tag = "pole";
            Props.RoutePole(World, "leftPole", gate, new Vector3(-MapLayout.RoadWidth / 2 - 0.8f, 0, 0), 0);
            Props.RoutePole(World, "rightPole", gate, new Vector3(MapLayout.RoadWidth / 2 + 0.8f, 0, 0), 0);
            Models.Part(gate, "line", MeshBuilder.Box("gateLine", new Vector3(MapLayout.RoadWidth, 0.02f, 0.5f)), Looks.Marker, new Vector3(0, 0.1f, 0), castShadows: false);
            gate.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(MapLayout.RoadWidth + 3, 5, 3); s.Center = new Vector3(0, 2.5f, 0); });
            var target = next;
            gate.Add<DestinationPoint>(d => d.nextDestination = target);
            if (i > 0) gate.SetActive(false);
            next = gate;
        }
        return route;
    }

    /// <summary>A lit area with a trigger over it and no role of its own: the caller gives it its behaviour.</summary>
    public Entity Zone(Entity parent, string name, Vector2 at, float yaw, Vector2 size)
    {
        var zone = Models.Place(World, name, parent, Ground(at), new Vector3(0, yaw, 0));
        Shine(zone, size);
        zone.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(size.X, 4, size.Y); s.Center = new Vector3(0, 2, 0); });
        return zone;
    }

    /// <summary>An invisible marker that only turns the direction arrows towards itself when it goes live.</summary>
    public Entity Guide(Entity parent, string name, Vector2 at)
    {
        var guide = Models.Place(World, name, parent, Ground(at, 1.5f));
        guide.Add<DestinationPoint>();
        guide.SetActive(false);
        return guide;
    }

    /// <summary>Three shine children: a ring and a beam of light over an area, and its floor outline.</summary>
    private static void Shine(Entity marker, Vector2 size)
    {
        float r = MathF.Min(size.X, size.Y) / 2;
        Models.Part(marker, "shineRing", markerRing.Value, Looks.Marker, Vector3.Zero, castShadows: false).LocalScale = new Vector3(r / 1.5f, 1, r / 1.5f);
        Models.Part(marker, "shineBeam", markerBeam.Value, Looks.Marker, Vector3.Zero, castShadows: false);
        Models.Part(marker, "shineFloor", Models.Build("floorOutline", b =>
        {
            float hx = size.X / 2, hz = size.Y / 2;
            foreach (var (c, s) in new[] { (new Vector3(0, 0.07f, hz), new Vector3(size.X, 0.02f, 0.3f)), (new Vector3(0, 0.07f, -hz), new Vector3(size.X, 0.02f, 0.3f)),
                                           (new Vector3(hx, 0.07f, 0), new Vector3(0.3f, 0.02f, size.Y)), (new Vector3(-hx, 0.07f, 0), new Vector3(0.3f, 0.02f, size.Y)) })
                b.AddBox(c, s, Color.White);
        }), Looks.Marker, Vector3.Zero, castShadows: false);
    }
}
