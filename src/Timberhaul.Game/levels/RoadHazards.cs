using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// The road hazards a truck route carries: road works (a line of striped barriers that stops a machine dead and
/// loses the job 3 s later, flashing) and barrier poles across the road that lift as the truck comes up.
/// </summary>
public static class RoadHazards
{
    private static readonly Lazy<Mesh> board = Models.Cached("roadWorksBoard", b =>
    {
        b.AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.32f, 0.08f), Color.White);
        b.AddBox(new Vector3(0, 0.35f, 0), new Vector3(1.8f, 0.22f, 0.08f), Color.White);
    });
    private static readonly Lazy<Mesh> legs = Models.Cached("roadWorksLegs", b =>
    {
        foreach (float x in new[] { -0.8f, 0.8f }) b.AddBox(new Vector3(x, 0.45f, 0), new Vector3(0.08f, 0.9f, 0.5f), Color.White);
    });
    private static readonly Lazy<Mesh> barrierPosts = Models.Cached("barrierPost", b =>
    {
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, 0.5f), Color.White);
    });
    private static readonly Lazy<Mesh> barrierArm = Models.Cached("barrierArm", b =>
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.16f, 0.16f, 1f), Color.White));
    private static readonly Lazy<Mesh> lamp = Models.Cached("barrierLamp", b => b.AddSphere(Vector3.Zero, 0.16f, 8, Color.White));

    /// <summary>
    /// Road works: barriers in a line from a point along a heading (degrees, 0 = +Z), each an "obstacle" that a machine
    /// touching it crashes into.
    /// </summary>
    public static Entity RoadWorks(LevelKit kit, Entity parent, string name, Vector2 at, float yaw, int boards)
    {
        var works = Models.Place(kit.World, name, parent, LevelKit.Ground(at), new Vector3(0, yaw, 0));
        for (int i = 0; i < boards; i++)
        {
            var barrier = Models.Place(kit.World, $"{name}Barrier{i + 1}", works, new Vector3(0, 0.05f, i * 1.9f), new Vector3(0, 90, 0));
            barrier.Tag = "obstacle";
            barrier.Show(board.Value, Looks.Stripes);
            Models.Part(barrier, "legs", legs.Value, Looks.DarkMetal, Vector3.Zero);
            barrier.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(2.0f, 1.4f, 0.9f); s.Center = new Vector3(0, 0.7f, 0); });
            barrier.Add<Obstacles>(o => { o.gpm = kit.Gpm; o.materialToRender = Looks.RedLight; });
        }
        return works;
    }

    /// <summary>The road works of a chicane, each reaching in from its side of the road towards the middle.</summary>
    public static void Chicane(LevelKit kit, Entity parent, string name, RoadChicane chicane)
    {
        for (int i = 0; i < chicane.Along.Length; i++)
        {
            var side = chicane.Side(i);
            RoadWorks(kit, parent, $"{name}{i + 1}", chicane.Middle(i) + side * RoadChicane.Reach, MathF.Atan2(-side.X, -side.Y) * Angles.Rad2Deg, 2);
        }
    }

    /// <summary>
    /// A barrier pole across the road (two arms meeting in the middle of a wide road): the arm lies across the way, its warning lamp rocking to and fro, and lifts for
    /// good when the player's machine comes within reach of the trigger reaching back along the approach.
    /// </summary>
    public static Entity BarrierPole(LevelKit kit, Entity parent, string name, Vector2 at, float yaw, float roadWidth = MapLayout.RoadWidth)
    {
        var pole = Models.Place(kit.World, name, parent, LevelKit.Ground(at), new Vector3(0, yaw, 0));
        pole.Tag = "pole";
        float side = roadWidth / 2 + 0.6f;
        // A wide road gets an arm from each side, meeting in the middle.
        bool pair = roadWidth > 9f;
        float reach = pair ? side : 2 * side;
        var up = new AnimationClip("barrierUp", 1.2f);
        foreach (var (arm, x, turn) in pair ? new[] { ("arm", side, -90f), ("arm2", -side, 90f) } : new[] { ("arm", side, -90f) })
        {
            Models.Part(pole, arm + "Post", barrierPosts.Value, Looks.AccentPaint, new Vector3(x, 0, 0));
            var hinge = Models.Place(kit.World, arm, pole, new Vector3(x, 1.1f, 0), new Vector3(0, turn, 0));
            Models.Part(hinge, "bar", barrierArm.Value, Looks.Stripes, new Vector3(0, 0, reach / 2), castShadows: false).LocalScale = new Vector3(1, 1, reach);
            up.Pose(arm, PoseKey.At(0, new Vector3(x, 1.1f, 0), new Vector3(0, turn, 0)), PoseKey.At(1.2f, new Vector3(x, 1.1f, 0), new Vector3(-80, turn, 0)));
        }
        Models.Part(pole, "lamp", lamp.Value, Looks.RedLight, new Vector3(side, 1.45f, 0), castShadows: false);
        // Reaches well back along the approach, so the arm is up before a truck at speed gets there.
        pole.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(roadWidth + 2, 5, 22); s.Center = new Vector3(0, 2.5f, -10); });
        var animator = pole.Add<Animator>(a =>
        {
            a.AddState("up", up).When("goUp", true);
            a.AddState("rocked", new AnimationClip("lampRock", 0.4f).Pose("lamp",
                PoseKey.At(0, new Vector3(side, 1.45f, 0), Vector3.Zero), PoseKey.At(0.4f, new Vector3(side, 1.45f, 0), new Vector3(0, 0, 25)))).When("goBack", true);
            a.AddState("down", null);
        });
        pole.Add<AnimationSet>(s => { s.animator = animator; s.time = 1f; });
        return pole;
    }
}
