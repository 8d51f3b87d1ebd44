using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>
/// Flat ground with one real work machine, the arm controller bound to its joints, its arm sliders on their keys, its
/// work button, and one marker to work on: a marked tree ("tree1") for the cutter, a log ("tree2") for the lifter.
/// The level flow manager is there only for the references the markers and the arm read; it does not run.
/// </summary>
internal static class WorkGround
{
    public static readonly string[] CutterSliders = ["boomSlider", "stickSlider", "headSlider"];
    public static readonly string[] LifterSliders = ["bodySlider", "handSlider", "toolSlider", "scoopSlider"];

    /// <summary>The tree cutter at the origin facing north, its arm folded up so the head rides above the trunks, and a tree.</summary>
    public static void Cutter(World world, Vector2 tree)
    {
        Ground(world);
        var cutter = MachinesCutter.Build(world);
        cutter.Root.Position = new Vector3(0, 0.1f, 0);
        foreach (var (joint, angle) in new[] { (cutter.Hand1, 2f), (cutter.Hand2, 45f), (cutter.Hand3, 2f) }) joint.LocalEuler = new Vector3(angle, 0, 0);
        var (canvas, gpm) = Manager(world, cutter.Root, "cutterBtn");
        var ca = world.Create("ca").Add<CraneAnimations>(c =>
        {
            c.gpm = gpm;
            c.cutterHand1 = cutter.Hand1;
            c.cutterHand2 = cutter.Hand2;
            c.cutterHand3 = cutter.Hand3;
        });
        gpm.ca = ca;
        Sliders(canvas, gpm, CutterSliders, [ca.setBodyValue, ca.setArmValue, ca.setToolValue], [(Key.E, Key.Q), (Key.F, Key.R), (Key.G, Key.T)]);
        gpm.scoopSlider = UiFactory.Slider(canvas, "scoopSlider", Anchor.Right, Vector2.Zero, new Vector2(56, 190), -1, 1, vertical: true);

        var trunk = world.Create("tree");
        trunk.Tag = "tree1";
        trunk.Position = new Vector3(tree.X, 0, tree.Y);
        trunk.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = 0.9f; s.Height = 3.6f; s.Center = new Vector3(0, 1.6f, 0); });
        var ring = world.Create("highlight", trunk);
        trunk.Add<DestinationPoint>(d => { d.cutterParticles = ring; d.isLast = true; });
        GameConstants.activeCharacter = 1;
        GameConstants.entryCheck = false;
    }

    /// <summary>The lifter crane at the origin facing north, its grab button doing the grab and the release, and a log on the ground.</summary>
    public static void Lifter(World world, Vector2 log, float logYaw)
    {
        Ground(world);
        var lifter = MachinesLifter.Build(world);
        lifter.Root.Position = new Vector3(0, 0.1f, 0);
        var (canvas, gpm) = Manager(world, lifter.Root, "lifterBtn");
        var ca = world.Create("ca").Add<CraneAnimations>(c =>
        {
            c.gpm = gpm;
            c.lifterHand1 = lifter.Hand1;
            c.lifterHand2 = lifter.Hand2;
            c.lifterHand3 = lifter.Hand3;
            c.lifterHook = lifter.Hook;
            c.lifterBladeSP = lifter.BladeSP;
            c.lifterOpen = lifter.Open;
            c.lifterClose = lifter.Close;
            c.lifterDest = lifter.Dest;
        });
        gpm.ca = ca;
        gpm.lifterTrailer = lifter.Trailer;
        gpm.lifterBtn.Get<UiButton>()!.OnClick = ca.toggleLog;
        Sliders(canvas, gpm, LifterSliders, [ca.setBodyValue, ca.setArmValue, ca.setToolValue, ca.setScoopValue], [(Key.Q, Key.E), (Key.F, Key.R), (Key.G, Key.T), (Key.Z, Key.X)]);

        const float radius = 0.3f, length = 3.6f;
        var e = Trees.LogModel(world, "log", null, new Vector3(log.X, radius, log.Y), new Vector3(90, logYaw, 0), length, radius);
        e.Tag = "tree2";
        e.Add<Body>(b => { b.IsKinematic = true; b.Mass = 420f; });
        e.Add<CapsuleShape>(s => { s.Radius = radius; s.Height = length + 2 * radius; });
        // Keeps touching the grab while the log's own collider is off in it, so the grab button stays up to let go.
        world.Create("grip", e).Add<SphereShape>(s => { s.IsTrigger = true; s.Radius = radius + 0.1f; });
        e.Add<DestinationPoint>();
        GameConstants.activeMode = 1;
        GameConstants.activeCharacter = 2;
        GameConstants.entryCheck = false;
    }

    private static void Ground(World world)
    {
        var ground = world.Create("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxShape>(s => s.Size = new Vector3(200, 1, 200));
    }

    private static (Entity Canvas, GamePlayManager Gpm) Manager(World world, Entity machine, string button)
    {
        var canvas = UiFactory.Canvas(world, "mainCanvas");
        var work = UiFactory.Button(canvas, button, "WORK", Anchor.BottomRight, new Vector2(-40, -200), new Vector2(140, 80), () => { });
        work.SetActive(false);
        var gpm = world.Create("gamePlayManager").Add<GamePlayManager>(g =>
        {
            g.Enabled = false;
            g.player = machine;
            if (button == "cutterBtn") g.cutterBtn = work;
            else g.lifterBtn = work;
        });
        return (canvas, gpm);
    }

    private static void Sliders(Entity canvas, GamePlayManager gpm, string[] names, Action<float>[] apply, (Key, Key)[] keys)
    {
        var sliders = new UiSlider[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            sliders[i] = UiFactory.Slider(canvas, names[i], Anchor.Left, new Vector2(40 + i * 80, 0), new Vector2(56, 190), -1, 1, vertical: true, keys: keys[i]);
            var set = apply[i];
            sliders[i].ValueChanged += v => set(-v);
        }
        gpm.bodySlider = sliders[0];
        gpm.handSlider = sliders[1];
        gpm.toolSlider = sliders[2];
        if (sliders.Length > 3) gpm.scoopSlider = sliders[3];
    }
}
