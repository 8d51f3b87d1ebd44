using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// A pick-up job on the way: a refuse truck at the kerb with a resident's bin beside it. The player pulls up in the
/// lit bay behind it; the machine is held while the truck's hooks lift the bin, tip it and set it down, the resident
/// walks home, and control comes back after a fade with the job counted (the level's first objective, or its end).
/// </summary>
public static class PickUpJob
{
    private static readonly Lazy<Mesh> cab = Models.Cached("refuseCab", b =>
    {
        b.AddBox(new Vector3(0, 1.5f, 2.6f), new Vector3(2.4f, 2.0f, 1.8f), Color.White);
        b.AddBox(new Vector3(0, 0.7f, 0), new Vector3(2.2f, 0.5f, 7.2f), Color.White);
    });
    private static readonly Lazy<Mesh> body = Models.Cached("refuseBody", b => b.AddBox(new Vector3(0, 2.0f, -0.9f), new Vector3(2.5f, 2.6f, 4.6f), Color.White));
    private static readonly Lazy<Mesh> wheels = Models.Cached("refuseWheels", b =>
    {
        foreach (float x in new[] { -1.1f, 1.1f })
            foreach (float z in new[] { -2.3f, 2.5f })
                b.AddTube(new Vector3(x - 0.15f, 0.5f, z), new Vector3(x + 0.15f, 0.5f, z), 0.5f, 0.5f, 14, Color.White);
    });
    private static readonly Lazy<Mesh> hookFrame = Models.Cached("refuseHooks", b =>
    {
        foreach (float x in new[] { -0.5f, 0.5f }) b.AddBox(new Vector3(x, 0, -0.3f), new Vector3(0.1f, 0.1f, 0.6f), Color.White);
        b.AddBox(new Vector3(0, 0, -0.6f), new Vector3(1.1f, 0.12f, 0.12f), Color.White);
    });
    private static readonly Lazy<Mesh> bin = Models.Cached("wheelieBin", b =>
    {
        b.AddTube(Vector3.Zero, new Vector3(0, 1.1f, 0), 0.38f, 0.42f, 12, Color.White);
        b.AddBox(new Vector3(0, 1.13f, 0), new Vector3(0.9f, 0.06f, 0.9f), Color.White);
    });
    private static readonly Lazy<Mesh> rubbish = Models.Cached("rubbish", b => b.AddSphere(new Vector3(0, 0.95f, 0), 0.3f, 8, Color.White));

    /// <summary>How far out from the refuse truck the bay lies: the player pulls up alongside it, on the street side.</summary>
    public const float BayBeside = 5.5f;

    /// <summary>
    /// The job, with the refuse truck parked at a kerb point facing along the street (yaw), the bay beside it, the
    /// resident's door a few steps off the kerb, and the marker the job opens when it is done.
    /// </summary>
    public static GarbageTruck Build(LevelKit kit, Entity parent, string name, Vector2 at, float yaw, Vector2 door, Entity next)
    {
        var world = kit.World;
        var job = world.Create(name, parent);
        var truck = Models.Place(world, name + "Truck", job, LevelKit.Ground(at), new Vector3(0, yaw, 0));
        Models.Part(truck, "cab", cab.Value, Looks.AccentPaint, Vector3.Zero);
        Models.Part(truck, "body", body.Value, Looks.Plaster, Vector3.Zero);
        Models.Part(truck, "wheels", wheels.Value, Looks.Rubber, Vector3.Zero);
        truck.Add<Body>(b => { b.IsKinematic = true; b.Mass = 9000f; });
        truck.Add<BoxShape>(s => { s.Size = new Vector3(2.5f, 3.2f, 7.2f); s.Center = new Vector3(0, 1.7f, 0); });
        var hooks = Models.Place(world, "hooks", truck, new Vector3(0, 1.0f, -3.3f));
        Models.Part(hooks, "frame", hookFrame.Value, Looks.DarkMetal, Vector3.Zero);

        // The bin waits on the kerb side behind the truck; the rubbish shows in it until it is tipped.
        var can = Models.Place(world, "trashCan", truck, new Vector3(0, 0, -4.0f));
        can.Show(bin.Value, Looks.TruckPaint);
        var garbage = Models.Part(can, "garbage", rubbish.Value, Looks.Bark, Vector3.Zero);

        var resident = Resident(kit, job, name, truck.TransformPoint(new Vector3(1.8f, 0, -4.4f)), door);
        var stop = Bay(kit, job, name + "Bay", truck.TransformPoint(new Vector3(-BayBeside, 0, 0)), yaw);

        truck.Add<Animator>(a =>
        {
            // Up and over the back (7 s), then tipped and lowered back to the kerb (7 s) while the resident turns home.
            var up = new AnimationClip("binUp", 7f).Pose("hooks",
                PoseKey.At(0, new Vector3(0, 1.0f, -3.3f), Vector3.Zero), PoseKey.At(3f, new Vector3(0, 2.6f, -3.0f), Vector3.Zero),
                PoseKey.At(7f, new Vector3(0, 3.3f, -2.6f), new Vector3(-120, 0, 0)));
            var down = new AnimationClip("binDown", 7f).Pose("hooks",
                PoseKey.At(0, new Vector3(0, 3.3f, -2.6f), new Vector3(-120, 0, 0)), PoseKey.At(4f, new Vector3(0, 2.6f, -3.0f), Vector3.Zero),
                PoseKey.At(7f, new Vector3(0, 1.0f, -3.3f), Vector3.Zero)).Event(0.5f, "CivilianReturn");
            a.AddState("down", down).When("isDrop", true);
            a.AddState("up", up).When("isPick", true);
            a.AddState("parked", null);
        });
        var refuse = truck.Add<GarbageTruck>(g =>
        {
            g.gpm = kit.Gpm;
            g.civilian = resident;
            g.trashCan = can;
            g.hooks = hooks;
            g.garbage = garbage;
            g.nextDestination = next;
        });
        stop.Add<PickUpStop>(p => p.truck = refuse);
        return refuse;
    }

    /// <summary>The resident who brought the bin out: stands by it, and walks home along a two-point path when sent back.</summary>
    private static Entity Resident(LevelKit kit, Entity job, string name, Vector3 kerb, Vector2 door)
    {
        var path = Models.Place(kit.World, name + "Path", job, Vector3.Zero);
        Models.Place(kit.World, "door", path, LevelKit.Ground(door));
        Models.Place(kit.World, "kerb", path, kerb);
        var resident = Models.Place(kit.World, name + "Resident", job, kerb);
        resident.Tag = "Human";
        People.Model(resident, 3);
        resident.Add<Body>(b => { b.IsKinematic = true; b.Mass = 75f; });
        resident.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = 0.55f; s.Height = 1.9f; s.Center = new Vector3(0, 0.95f, 0); });
        resident.Add<MyWayPoint>(w => { w.path = path; w.waypoints = path.Children.ToArray(); w.minDistance = 0.3f; w.speed = 1.2f; w.go = false; });
        resident.Add<DestinationPoint>();
        return resident;
    }

    /// <summary>The lit bay beside the truck where the player pulls up; the arrows show it until the job is done.</summary>
    private static Entity Bay(LevelKit kit, Entity job, string name, Vector3 at, float yaw)
    {
        var bay = kit.Zone(job, name, new Vector2(at.X, at.Z), yaw, new Vector2(6, 8));
        bay.Add<DestinationPoint>();
        return bay;
    }
}

/// <summary>The bay of a pick-up job: the first time the player's machine pulls in, it is held there and the job starts.</summary>
public sealed class PickUpStop : Component
{
    public GarbageTruck truck = null!;
    private bool started;

    protected override void OnTriggerEntered(Entity other)
    {
        if (started || other.Tag != "Player") return;
        started = true;
        other.GetInParent<Body>()!.IsKinematic = true;
        truck.gpm.mainCanvas.SetActive(false);
        truck.pickUpGarbage();
        // Done with: its shine goes, and the arrows move on to what the job opens.
        Entity.SetActive(false);
    }
}
