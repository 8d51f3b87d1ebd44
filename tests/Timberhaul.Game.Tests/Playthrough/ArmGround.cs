using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Playthrough;

/// <summary>
/// Flat ground with the real tree cutter, its arm controller and its three arm sliders on their keys, a cutter
/// button that the tree shows, and one marked tree ("tree1") with its trigger round the trunk. The level flow
/// manager is there only for the references the tree and the arm read; it does not run. The arm starts folded up.
/// </summary>
internal static class ArmGround
{
    public static readonly string[] CutterSliders = ["boomSlider", "stickSlider", "headSlider"];

    public static void Build(World world, Vector2 tree)
    {
        var ground = world.Create("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxShape>(s => s.Size = new Vector3(200, 1, 200));
        var cutter = MachinesCutter.Build(world);
        cutter.Root.Position = new Vector3(0, 0.1f, 0);
        // Folded up: the head rides above the trunks, so it must be brought down to one.
        foreach (var (joint, angle) in new[] { (cutter.Hand1, 2f), (cutter.Hand2, 45f), (cutter.Hand3, 2f) }) joint.LocalEuler = new Vector3(angle, 0, 0);

        var canvas = UiFactory.Canvas(world, "mainCanvas");
        var cutterBtn = UiFactory.Button(canvas, "cutterBtn", "CUT", Anchor.BottomRight, new Vector2(-40, -200), new Vector2(140, 80), () => { });
        cutterBtn.SetActive(false);
        var holder = world.Create("gamePlayManager");
        var gpm = holder.Add<GamePlayManager>(g => { g.Enabled = false; g.cutterBtn = cutterBtn; g.player = cutter.Root; });
        var ca = world.Create("ca").Add<CraneAnimations>(c =>
        {
            c.gpm = gpm;
            c.cutterHand1 = cutter.Hand1;
            c.cutterHand2 = cutter.Hand2;
            c.cutterHand3 = cutter.Hand3;
        });
        var apply = new Action<float>[] { ca.setBodyValue, ca.setArmValue, ca.setToolValue };
        var keys = new[] { (Key.E, Key.Q), (Key.F, Key.R), (Key.G, Key.T) };
        var sliders = new UiSlider[3];
        for (int i = 0; i < 3; i++)
        {
            sliders[i] = UiFactory.Slider(canvas, CutterSliders[i], Anchor.Left, new Vector2(40 + i * 80, 0), new Vector2(56, 190), -1, 1, vertical: true, keys: keys[i]);
            var set = apply[i];
            sliders[i].ValueChanged += v => set(-v);
        }
        gpm.bodySlider = sliders[0];
        gpm.handSlider = sliders[1];
        gpm.toolSlider = sliders[2];
        gpm.scoopSlider = UiFactory.Slider(canvas, "scoopSlider", Anchor.Left, new Vector2(300, 0), new Vector2(56, 190), -1, 1, vertical: true);

        var trunk = world.Create("tree");
        trunk.Tag = "tree1";
        trunk.Position = new Vector3(tree.X, 0, tree.Y);
        trunk.Add<CapsuleShape>(s => { s.IsTrigger = true; s.Radius = 0.9f; s.Height = 3.6f; s.Center = new Vector3(0, 1.6f, 0); });
        var ring = world.Create("highlight", trunk);
        trunk.Add<DestinationPoint>(d => { d.cutterParticles = ring; d.isLast = true; });
        GameConstants.activeCharacter = 1;
        GameConstants.entryCheck = false;
    }
}
