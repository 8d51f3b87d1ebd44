using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>The parts of the lifter crane that the scene binds to the flow manager and the arm controller.</summary>
public sealed record LifterMachine(Entity Root, Entity Chain, Entity Chain2, Entity Hand1, Entity Hand2, Entity Hand3, Entity Hook,
    Entity Grab, Entity BladeSP, Entity Open, Entity Close, Entity Dest, Entity Trailer, IReadOnlyList<Entity> Loads);

/// <summary>
/// The lifter crane (a forwarder): cab and engine in front, bogie tracks under its own log bunk behind, and a crane
/// between them: a turntable, boom and jib, and a grapple on a rotator hanging plumb from the jib.
/// The turntable reads 0 when the boom points forward over the cab, a place its 2 to 350 degree range never reaches.
/// </summary>
public static class MachinesLifter
{
    public const float BoomLength = 4.5f;
    public const float BoomRaise = 75f;
    public const float JibLength = 4.0f;
    /// <summary>Raise of the jib above the boom joint's forward axis (the joints' frames chain).</summary>
    public const float JibRaise = -10f;
    /// <summary>Height of the boom's joint above the ground, and how far behind it the bunk's middle lies.</summary>
    public const float BoomJointHeight = 3.0f;
    public const float BunkDistance = 3.1f;

    public static LifterMachine Build(World world, string name = "treeLifter")
    {
        var root = MachineParts.Root(world, name, VehiclePresets.LifterCrane);
        var chain = MachineParts.Track(root, "lifterChain", new Vector3(-1.2f, 0.7f, -2.6f), 1.6f, 0.7f, 0.62f, 2);
        var chain2 = MachineParts.Track(root, "lifterChain2", new Vector3(1.2f, 0.7f, -2.6f), 1.6f, 0.7f, 0.62f, 2);
        MachineParts.Wheel(root, "frontWheelL", new Vector3(-1.2f, 0.7f, 3.3f), 0.7f, 0.62f, steers: true);
        MachineParts.Wheel(root, "frontWheelR", new Vector3(1.2f, 0.7f, 3.3f), 0.7f, 0.62f, steers: true);
        Body(root);
        var (trailer, dest, loads) = Trailer(root);
        var (hand1, hand2, hand3, hook, grab, sp, open, close) = Crane(root);
        MachineParts.Hydraulics(root, hand1, hand2, hand3, hook).machine = 2;
        MachineParts.Rolling(root, "gravel", MachineSounds.Gravel, VehiclePresets.LifterCrane.TopSpeedKmh, 0.4f, 0.7f, 1.2f, Ground.Dirt);
        MachineParts.Rolling(root, "tyres", MachineSounds.Tyres, VehiclePresets.LifterCrane.TopSpeedKmh, 0.35f, 0.6f, 1.3f, Ground.Asphalt);
        return new LifterMachine(root, chain, chain2, hand1, hand2, hand3, hook, grab, sp, open, close, dest, trailer, loads);
    }

    private static void Body(Entity root)
    {
        Models.Part(root, "frame", MeshBuilder.Box("lifterFrame", new Vector3(1.3f, 0.55f, 8.8f)), Looks.DarkMetal, new Vector3(0, 1.05f, 0));
        Models.Part(root, "engineHood", Models.Build("engineHood", b =>
        {
            b.AddBox(new Vector3(0, 0, 0), new Vector3(2.2f, 1.0f, 1.9f), Color.White);
            b.AddBox(new Vector3(0, 0.55f, -0.1f), new Vector3(1.8f, 0.12f, 1.5f), Color.White);
        }), Looks.MachinePaint, new Vector3(0, 1.75f, 3.7f));
        Models.Part(root, "grille", MeshBuilder.Box("lifterGrille", new Vector3(1.5f, 0.6f, 0.05f)), Looks.DarkMetal, new Vector3(0, 1.8f, 4.67f));
        MachineParts.Stripes(root, "bumper", new Vector3(0, 1.0f, 4.75f), new Vector3(2.3f, 0.3f, 0.12f));
        Models.Part(root, "fenders", Models.Build("fenders", b =>
        {
            foreach (float x in new[] { -1.2f, 1.2f }) b.AddBox(new Vector3(x, 1.5f, 3.3f), new Vector3(0.7f, 0.08f, 1.7f), Color.White);
        }), Looks.MachinePaint, Vector3.Zero);
        MachineParts.Cab(root, "lifterCab", new Vector3(0, 1.35f, 2.0f), new Vector3(1.9f, 1.75f, 1.5f), Looks.MachinePaint);
        Models.Part(root, "exhaust", MeshBuilder.Cylinder("exhaust", 0.07f, 1.1f, 8), Looks.DarkMetal, new Vector3(0.85f, 2.6f, 3.2f));
        MachineParts.Lights(root, 0.85f, 4.7f, 1.75f, -4.45f, 1.3f);
        MachineParts.HullBox(root, new Vector3(0, 1.05f, 0), new Vector3(1.6f, 0.7f, 8.8f));
        MachineParts.HullBox(root, new Vector3(0, 1.9f, 3.35f), new Vector3(2.3f, 1.3f, 2.6f));
        MachineParts.HullBox(root, new Vector3(0, 2.25f, 2.0f), new Vector3(1.9f, 1.8f, 1.5f));
    }

    /// <summary>The log bunk: its loading area is the trailer object itself (tag "atm"), a trigger over a solid bed.</summary>
    private static (Entity, Entity, IReadOnlyList<Entity>) Trailer(Entity root)
    {
        var world = root.World;
        var trailer = Models.Place(world, "lifterTrailer", root, new Vector3(0, 0, -2.6f));
        trailer.Tag = "atm";
        Models.Part(trailer, "bunk", Models.Build("bunk", b =>
        {
            foreach (float z in new[] { -1.6f, 0f, 1.6f })
            {
                b.AddBox(new Vector3(0, 1.45f, z), new Vector3(2.5f, 0.18f, 0.24f), Color.White);
                foreach (float x in new[] { -1.2f, 1.2f }) b.AddBox(new Vector3(x, 2.2f, z), new Vector3(0.12f, 1.4f, 0.12f), Color.White);
            }
            b.AddBox(new Vector3(0, 1.34f, 0), new Vector3(1.1f, 0.12f, 4.0f), Color.White);
        }), Looks.Steel, Vector3.Zero);
        Models.Part(trailer, "headboard", Models.Build("headboard", b =>
        {
            for (int i = 0; i < 5; i++) b.AddBox(new Vector3(0, 1.6f + i * 0.32f, 2.1f), new Vector3(2.5f, 0.08f, 0.08f), Color.White);
            foreach (float x in new[] { -1.2f, 0f, 1.2f }) b.AddBox(new Vector3(x, 2.3f, 2.1f), new Vector3(0.1f, 1.5f, 0.1f), Color.White);
        }), Looks.AccentPaint, Vector3.Zero);
        // The loading area reaches a log's thickness above the bed: a log counts once it lies there, not while it hovers over.
        trailer.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(2.3f, 0.7f, 3.9f); s.Center = new Vector3(0, 1.85f, 0); });
        trailer.Add<BoxShape>(s => { s.Size = new Vector3(2.5f, 0.2f, 4.0f); s.Center = new Vector3(0, 1.44f, 0); });
        // Low side boards keep a log from rolling off; everything solid stays below where a log is let go,
        // since a log let go inside the machine's own colliders would be thrown out of them.
        foreach (float x in new[] { -1.25f, 1.25f })
            trailer.Add<BoxShape>(s => { s.Size = new Vector3(0.1f, 0.5f, 4.0f); s.Center = new Vector3(x, 1.75f, 0); });

        // Shown while a log is held: where to lay it.
        var dest = Models.Place(world, "lifterDest", trailer, new Vector3(0, 3.4f, 0));
        dest.Show(Models.Build("dropTarget", b =>
        {
            b.AddRing(Vector3.Zero, 0.9f, 1.1f, 24, Color.White);
            b.AddTube(new Vector3(0, 0.9f, 0), new Vector3(0, 0.25f, 0), 0.35f, 0, 10, Color.White);
        }), Looks.WarnMarker, castShadows: false);
        dest.SetActive(false);

        var loads = new List<Entity>();
        for (int i = 0; i < 3; i++)
        {
            var log = Trees.LogModel(world, $"lifterLoad{i + 1}", trailer, new Vector3(-0.6f + i * 0.6f, 1.78f, 0), new Vector3(90, 0, 0), 3.6f, 0.28f);
            log.SetActive(false);
            loads.Add(log);
        }
        return (trailer, dest, loads);
    }

    private static (Entity, Entity, Entity, Entity, Entity, Entity, Entity, Entity) Crane(Entity root)
    {
        var world = root.World;
        var hand1 = Models.Place(world, "lifterHand1", root, new Vector3(0, 2.2f, 0.5f), new Vector3(0, 90, 0));
        Models.Part(hand1, "turntable", Models.Build("turntable", b =>
        {
            b.AddCylinder(new Vector3(0, 0.08f, 0), 0.7f, 0.16f, 20, Color.White);
            b.AddTube(new Vector3(0, 0.1f, 0), new Vector3(0, BoomJointHeight - 2.2f, 0), 0.32f, 0.26f, 14, Color.White);
        }), Looks.AccentPaint, Vector3.Zero);

        var boomDir = MachinesCutter.Raised(BoomRaise);
        var hand2 = Models.Place(world, "lifterHand2", hand1, new Vector3(0, BoomJointHeight - 2.2f, 0), new Vector3(20, 0, 0));
        Models.Part(hand2, "boom", MeshBuilder.Box("liftBoom", new Vector3(0.32f, 0.4f, BoomLength + 0.3f)), Looks.MachinePaint, boomDir * (BoomLength / 2), new Vector3(-BoomRaise, 0, 0));
        MachineParts.Hydraulic(hand2, "liftCylinder", new Vector3(0, -0.6f, 0.2f), boomDir * 2.0f + new Vector3(0, 0, 0.25f), 0.11f);

        var jibDir = MachinesCutter.Raised(JibRaise);
        var hand3 = Models.Place(world, "lifterHand3", hand2, boomDir * BoomLength, new Vector3(25, 0, 0));
        Models.Part(hand3, "jib", MeshBuilder.Box("jib", new Vector3(0.26f, 0.34f, JibLength + 0.2f)), Looks.MachinePaint, jibDir * (JibLength / 2), new Vector3(-JibRaise, 0, 0));
        MachineParts.Hydraulic(hand3, "jibCylinder", new Vector3(0, 0.45f, -0.2f), jibDir * 1.8f + new Vector3(0, 0, 0.25f), 0.08f);

        var hanger = Models.Place(world, "lifterHanger", hand3, jibDir * JibLength);
        hanger.Add<HangingLink>();
        Models.Part(hanger, "link", Models.Build("link", b => b.AddTube(Vector3.Zero, new Vector3(0, -0.35f, 0), 0.08f, 0.08f, 8, Color.White)), Looks.DarkMetal, Vector3.Zero);
        var hook = Models.Place(world, "lifterHook", hanger, new Vector3(0, -0.35f, 0), new Vector3(0, 180, 0));
        Models.Part(hook, "rotator", MeshBuilder.Cylinder("rotator", 0.16f, 0.3f, 12), Looks.DarkMetal, new Vector3(0, -0.15f, 0));
        Models.Part(hook, "yoke", MeshBuilder.Box("yoke", new Vector3(0.3f, 0.25f, 1.0f)), Looks.AccentPaint, new Vector3(0, -0.42f, 0));

        var grab = Models.Place(world, "lifterGrab", hook, new Vector3(0, -1.0f, 0));
        grab.Tag = "lift";
        grab.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(1.3f, 0.9f, 1.1f); s.Center = new Vector3(0, -0.2f, 0); });
        var open = Jaws(grab, "lifterOpen", 38f);
        var close = Jaws(grab, "lifterClose", 8f);
        close.SetActive(false);
        var sp = Models.Place(world, "lifterBladeSP", grab, new Vector3(0, -0.2f, 0));
        return (hand1, hand2, hand3, hook, grab, sp, open, close);
    }

    /// <summary>The two curved tines of the grapple, spread by an angle from the vertical.</summary>
    private static Entity Jaws(Entity grab, string name, float spread)
    {
        var e = Models.Place(grab.World, name, grab, Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
            Models.Part(e, side < 0 ? "tineL" : "tineR", Models.Build(name + "Tine", b =>
            {
                foreach (float z in new[] { -0.3f, 0.3f })
                {
                    b.AddTube(new Vector3(0, 0.5f, z), new Vector3(0.35f, -0.15f, z), 0.07f, 0.06f, 8, Color.White);
                    b.AddTube(new Vector3(0.35f, -0.15f, z), new Vector3(0.1f, -0.6f, z), 0.06f, 0.04f, 8, Color.White);
                }
            }), Looks.AccentPaint, Vector3.Zero, new Vector3(0, side < 0 ? 180 : 0, spread - 20));
        return e;
    }
}
