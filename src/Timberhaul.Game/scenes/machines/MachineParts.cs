using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>Pieces the three machines share: wheels, tracks, cabs, hydraulic cylinders, lights and the hull collider.</summary>
public static class MachineParts
{
    private static readonly Dictionary<(float, float), Mesh> tyres = new();
    private static readonly Dictionary<(float, float), Mesh> rims = new();
    private static readonly object gate = new();

    /// <summary>A machine's root: tagged "Player", with a body, the kit's controller and engine sound, facing +Z, origin on the ground.</summary>
    public static Entity Root(World world, string name, VehiclePreset preset)
    {
        var e = world.Create(name);
        e.Tag = "Player";
        e.Add<Body>(b => { b.Mass = preset.Mass; b.AngularDamping = 0.4f; });
        e.Add<VehicleController>(c => c.Preset = preset);
        e.Add<EngineSound>();
        return e;
    }

    /// <summary>One box of the hull collider, on the root itself so every contact reports the machine's own object.</summary>
    public static void HullBox(Entity root, Vector3 center, Vector3 size) =>
        root.Add<BoxShape>(s => { s.Center = center; s.Size = size; s.Friction = 0.5f; });

    /// <summary>A road wheel driven by the kit: tyre and rim turning about the wheel's X axis.</summary>
    public static Entity Wheel(Entity parent, string name, Vector3 at, float radius, float width, bool steers)
    {
        var e = Models.Place(parent.World, name, parent, at);
        e.Add<VehicleWheel>(w => { w.Radius = radius; w.Steers = steers; });
        Models.Part(e, "tyre", Tyre(radius, width), Looks.Rubber, Vector3.Zero);
        Models.Part(e, "rim", Rim(radius, width), Looks.Steel, Vector3.Zero);
        return e;
    }

    /// <summary>
    /// A track on one side: the tread loop (its own scrolling material, the object the flow manager scrolls),
    /// with road rollers that the kit drives as wheels.
    /// </summary>
    public static Entity Track(Entity parent, string name, Vector3 center, float length, float radius, float width, int rollers)
    {
        var track = Models.Place(parent.World, name, parent, center);
        var loop = Models.Build(name + "Loop", b => b.AddTrackLoop(Vector3.Zero, length, radius, width, 0.32f, 8, Color.White));
        track.Show(loop, Looks.NewTread(name));
        Models.Part(track, "sprockets", Models.Build(name + "Sprockets", b =>
        {
            foreach (float z in new[] { -length / 2, length / 2 })
                b.AddTube(new Vector3(-width / 2 - 0.02f, 0, z), new Vector3(width / 2 + 0.02f, 0, z), radius * 0.8f, radius * 0.8f, 12, Color.White);
        }), Looks.DarkMetal, Vector3.Zero);
        for (int i = 0; i < rollers; i++)
        {
            float z = -length / 2 + length * (i + 0.5f) / rollers;
            var roller = Models.Place(parent.World, $"{name}Roller{i + 1}", parent, center + new Vector3(0, 0, z));
            roller.Add<VehicleWheel>(w => w.Radius = radius);
            Models.Part(roller, "roller", Models.Build("roller", b => b.AddTube(new Vector3(-width * 0.3f, 0, 0), new Vector3(width * 0.3f, 0, 0), radius * 0.55f, radius * 0.55f, 10, Color.White)), Looks.DarkMetal, Vector3.Zero);
        }
        return track;
    }

    /// <summary>An operator's cab: painted frame posts, dark glass all round, a roof and a beacon.</summary>
    public static Entity Cab(Entity parent, string name, Vector3 at, Vector3 size, Material paint)
    {
        var cab = Models.Place(parent.World, name, parent, at);
        float hx = size.X / 2, hz = size.Z / 2;
        Models.Part(cab, "frame", Models.Build(name + "Frame", frame =>
        {
            foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
                frame.AddBox(new Vector3(x, size.Y / 2, z), new Vector3(0.1f, size.Y, 0.1f), Color.White);
            frame.AddBox(new Vector3(0, size.Y + 0.06f, 0), new Vector3(size.X + 0.2f, 0.12f, size.Z + 0.2f), Color.White);
            frame.AddBox(new Vector3(0, 0.15f, 0), new Vector3(size.X, 0.3f, size.Z), Color.White);
        }), paint, Vector3.Zero);
        Models.Part(cab, "glass", MeshBuilder.Box(name + "Glass", new Vector3(size.X - 0.06f, size.Y - 0.34f, size.Z - 0.06f)), Looks.Glass, new Vector3(0, size.Y / 2 + 0.14f, 0), castShadows: false);
        Models.Part(cab, "beacon", MeshBuilder.Cylinder("beacon", 0.1f, 0.16f, 10), Looks.AmberLight, new Vector3(hx - 0.2f, size.Y + 0.2f, -hz + 0.2f), castShadows: false);
        foreach (float x in new[] { -hx + 0.25f, hx - 0.25f })
            Models.Part(cab, "workLight", MeshBuilder.Box("workLight", new Vector3(0.22f, 0.14f, 0.08f)), Looks.LampGlow, new Vector3(x, size.Y + 0.02f, hz + 0.12f), castShadows: false);
        return cab;
    }

    /// <summary>A hydraulic cylinder between two points of one part: painted barrel from the first, chromed rod to the second.</summary>
    public static void Hydraulic(Entity parent, string name, Vector3 from, Vector3 to, float radius)
    {
        var mid = Vector3.Lerp(from, to, 0.55f);
        Models.Part(parent, name + "Barrel", Models.Build(name + "Barrel", b => b.AddTube(from, mid, radius, radius, 10, Color.White)), Looks.AccentPaint, Vector3.Zero);
        Models.Part(parent, name + "Rod", Models.Build(name + "Rod", b => b.AddTube(mid, to, radius * 0.5f, radius * 0.5f, 8, Color.White)), Looks.Steel, Vector3.Zero);
    }

    /// <summary>Headlights at the front and tail lights at the back, at the given half width and heights.</summary>
    public static void Lights(Entity parent, float halfWidth, float frontZ, float frontY, float backZ, float backY)
    {
        foreach (float x in new[] { -halfWidth, halfWidth })
        {
            Models.Part(parent, "headLight", MeshBuilder.Box("headLight", new Vector3(0.3f, 0.18f, 0.06f)), Looks.LampGlow, new Vector3(x, frontY, frontZ), castShadows: false);
            Models.Part(parent, "tailLight", MeshBuilder.Box("tailLight", new Vector3(0.26f, 0.14f, 0.06f)), Looks.RedLight, new Vector3(x, backY, backZ), castShadows: false);
        }
    }

    /// <summary>The arm's hydraulics on the machine: a hiss while the joints turn, a whine while they are pushed at their end stops.</summary>
    public static ArmHiss Hydraulics(Entity root, params Entity[] joints)
    {
        var hiss = Sound(root, "armHiss", Sounds.Hydraulic, 0.45f, loop: true);
        var whine = Sound(root, "armWhine", MachineSounds.ReliefWhine, 0.3f, loop: true);
        hiss.DucksMusic = whine.DucksMusic = true;
        return root.Add<ArmHiss>(h => { h.joints = joints; h.hiss = hiss; h.whine = whine; });
    }

    /// <summary>A noise of the machine on the move that follows its speed (tracks, tyres, gravel).</summary>
    public static void Rolling(Entity root, string name, AudioClip clip, float fullSpeedKmh, float volume, float slowPitch, float fastPitch, Ground ground = Ground.Any)
    {
        var source = Sound(root, name, clip, 0f, loop: true);
        var controller = root.Get<VehicleController>()!;
        root.Add<RollingSound>(r => { r.source = source; r.controller = controller; r.fullSpeedKmh = fullSpeedKmh; r.volume = volume; r.slowPitch = slowPitch; r.fastPitch = fastPitch; r.ground = ground; });
    }

    /// <summary>The air brakes' hiss when the machine comes to a stop.</summary>
    public static void AirBrakes(Entity root)
    {
        var hiss = Sound(root, "airBrake", MachineSounds.AirBrake, 0.55f, loop: false);
        var controller = root.Get<VehicleController>()!;
        root.Add<AirBrake>(a => { a.hiss = hiss; a.controller = controller; });
    }

    /// <summary>A sound heard from the machine, as loud as its engine at the follow camera's distance.</summary>
    private static AudioSource Sound(Entity root, string name, AudioClip clip, float volume, bool loop) =>
        Models.Place(root.World, name, root, new Vector3(0, 1.5f, 0)).Add<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
            a.Volume = volume;
            a.Spatial = true;
            a.NearDistance = 14f;
            a.FarDistance = 120f;
        });

    /// <summary>A hazard-striped plate (bumpers, counterweights).</summary>
    public static void Stripes(Entity parent, string name, Vector3 at, Vector3 size) =>
        Models.Part(parent, name, MeshBuilder.Box(name, size), Looks.Stripes, at);

    private static Mesh Tyre(float radius, float width)
    {
        lock (gate)
        {
            if (tyres.TryGetValue((radius, width), out var m)) return m;
            m = Models.Build("tyre", b => b.AddTube(new Vector3(-width / 2, 0, 0), new Vector3(width / 2, 0, 0), radius, radius, 18, Color.White, vTiles: 1));
            tyres[(radius, width)] = m;
            return m;
        }
    }

    private static Mesh Rim(float radius, float width)
    {
        lock (gate)
        {
            if (rims.TryGetValue((radius, width), out var m)) return m;
            m = Models.Build("rim", b =>
            {
                b.AddDisc(new Vector3(width / 2 + 0.01f, 0, 0), Vector3.UnitX, radius * 0.6f, 14, Color.White);
                b.AddDisc(new Vector3(-width / 2 - 0.01f, 0, 0), -Vector3.UnitX, radius * 0.6f, 14, Color.White);
            });
            rims[(radius, width)] = m;
            return m;
        }
    }
}
