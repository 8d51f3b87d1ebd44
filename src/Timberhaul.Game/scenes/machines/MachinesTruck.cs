using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>The log truck: a three-axle tractor with a log bunk, loaded with a stack of logs held by stakes.</summary>
public static class MachinesTruck
{
    private static readonly Lazy<Mesh> cabShell = Models.Cached("truckCab", b =>
    {
        b.AddBox(new Vector3(0, 0.95f, 0), new Vector3(2.4f, 1.9f, 2.0f), Color.White);
        b.AddBox(new Vector3(0, 2.0f, -0.2f), new Vector3(2.3f, 0.3f, 1.6f), Color.White);
    });
    private static readonly Lazy<Mesh> hood = Models.Cached("truckHood", b =>
    {
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(2.1f, 0.9f, 1.7f), Color.White);
        b.AddBox(new Vector3(0, 0.95f, -0.2f), new Vector3(1.8f, 0.1f, 1.2f), Color.White);
    });

    public static Entity Build(World world, string name = "loggerTruck")
    {
        var root = MachineParts.Root(world, name, VehiclePresets.LogTruck);
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            string side = x < 0 ? "L" : "R";
            MachineParts.Wheel(root, "frontWheel" + side, new Vector3(x, 0.55f, 3.6f), 0.55f, 0.36f, steers: true);
            MachineParts.Wheel(root, "midWheel" + side, new Vector3(x, 0.55f, -1.6f), 0.55f, 0.5f, steers: false);
            MachineParts.Wheel(root, "rearWheel" + side, new Vector3(x, 0.55f, -2.8f), 0.55f, 0.5f, steers: false);
        }
        Models.Part(root, "chassis", MeshBuilder.Box("truckChassis", new Vector3(1.1f, 0.35f, 8.8f)), Looks.DarkMetal, new Vector3(0, 0.95f, 0.2f));
        Models.Part(root, "cab", cabShell.Value, Looks.TruckPaint, new Vector3(0, 1.1f, 2.5f));
        Models.Part(root, "windscreen", MeshBuilder.Box("windscreen", new Vector3(2.2f, 0.8f, 0.06f)), Looks.Glass, new Vector3(0, 2.45f, 3.52f), castShadows: false);
        Models.Part(root, "sideWindows", MeshBuilder.Box("sideWindows", new Vector3(2.44f, 0.7f, 1.1f)), Looks.Glass, new Vector3(0, 2.5f, 2.7f), castShadows: false);
        Models.Part(root, "hood", hood.Value, Looks.TruckPaint, new Vector3(0, 1.1f, 4.35f));
        Models.Part(root, "grille", MeshBuilder.Box("truckGrille", new Vector3(1.5f, 0.7f, 0.05f)), Looks.Steel, new Vector3(0, 1.6f, 5.22f));
        MachineParts.Stripes(root, "bumper", new Vector3(0, 0.95f, 5.3f), new Vector3(2.4f, 0.3f, 0.14f));
        foreach (float x in new[] { -1.25f, 1.25f })
            Models.Part(root, "stack", MeshBuilder.Cylinder("stack", 0.09f, 2.2f, 10), Looks.Steel, new Vector3(x, 2.6f, 1.6f));
        Models.Part(root, "fenders", Models.Build("truckFenders", b =>
        {
            foreach (float x in new[] { -1.05f, 1.05f })
            {
                b.AddBox(new Vector3(x, 1.25f, 3.6f), new Vector3(0.5f, 0.06f, 1.3f), Color.White);
                b.AddBox(new Vector3(x, 1.25f, -2.2f), new Vector3(0.6f, 0.06f, 2.6f), Color.White);
            }
        }), Looks.DarkMetal, Vector3.Zero);
        MachineParts.Lights(root, 0.85f, 5.25f, 1.3f, -4.3f, 1.1f);
        MachineParts.Rolling(root, "gravel", MachineSounds.Gravel, VehiclePresets.LogTruck.TopSpeedKmh * 0.6f, 0.35f, 0.7f, 1.3f, Ground.Dirt);
        MachineParts.Rolling(root, "tyres", MachineSounds.Tyres, VehiclePresets.LogTruck.TopSpeedKmh, 0.4f, 0.6f, 1.5f, Ground.Asphalt);
        MachineParts.AirBrakes(root);
        Bunk(root);
        MachineParts.HullBox(root, new Vector3(0, 1.0f, 0.2f), new Vector3(2.3f, 0.7f, 9.0f));
        MachineParts.HullBox(root, new Vector3(0, 2.05f, 3.2f), new Vector3(2.4f, 2.1f, 3.9f));
        MachineParts.HullBox(root, new Vector3(0, 2.1f, -1.5f), new Vector3(2.5f, 1.6f, 5.6f));
        return root;
    }

    /// <summary>Three bunks with stakes and the load: a pyramid of logs as long as the bed.</summary>
    private static void Bunk(Entity root)
    {
        Models.Part(root, "bunks", Models.Build("truckBunks", b =>
        {
            b.AddBox(new Vector3(0, 1.2f, 4.2f - 5.7f), new Vector3(2.5f, 0.16f, 5.6f), Color.White);
            foreach (float z in new[] { -3.9f, -1.5f, 0.9f })
            {
                b.AddBox(new Vector3(0, 1.4f, z), new Vector3(2.5f, 0.22f, 0.26f), Color.White);
                foreach (float x in new[] { -1.2f, 1.2f }) b.AddBox(new Vector3(x, 2.25f, z), new Vector3(0.12f, 1.7f, 0.12f), Color.White);
            }
        }), Looks.Steel, Vector3.Zero);
        var load = Models.Place(root.World, "load", root, new Vector3(0, 0, -1.5f));
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                float x = (i - (3 - row) / 2f) * 0.6f;
                Trees.LogModel(root.World, $"loadLog{++n}", load, new Vector3(x, 1.82f + row * 0.52f, 0), new Vector3(90, 0, 0), 5.4f, 0.28f);
            }
        LoadChain(root, load);
    }

    /// <summary>Share of the load the chain holds back, and the deceleration it stands before it snaps.</summary>
    private const float ChainedMass = 60f;
    private const float ChainHoldsG = 25f;

    /// <summary>
    /// The chain binding the load: a weight at the load's middle, held to the truck by a breakable joint. Braking and
    /// bumps pull on it lightly; a crash stops the truck in an instant and the load's momentum snaps it.
    /// </summary>
    private static void LoadChain(Entity root, Entity load)
    {
        var chain = Models.Place(root.World, "loadChain", load, new Vector3(0, 2.3f, 0));
        // Gravity is the bunk's to carry: the chain feels only how hard the truck speeds up or stops.
        chain.Add<Body>(b => { b.Mass = ChainedMass; b.UseGravity = false; b.LinearDamping = 0; });
        chain.Add<SphereShape>(s => { s.IsTrigger = true; s.Radius = 0.2f; });
        chain.Add<BreakableJoint>(j => { j.ConnectedBody = root.Get<Body>(); j.BreakForce = ChainedMass * ChainHoldsG * 9.81f; });
        chain.Add<ChainBreak>();
        chain.Add<ChainSlack>(c => c.truck = root.Get<Body>()!);
    }
}
