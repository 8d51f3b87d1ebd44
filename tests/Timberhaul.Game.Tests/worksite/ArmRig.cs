/*
 * Assembles by hand the entities that CraneAnimations and Tree expect, so that arm and felling
 * tests need no real scene. Build makes the arm and calls FelledTree for the template the arm
 * copies when a cut ends. FelledTree also stands alone, for tests that want a tree without an arm.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The arm controller with its joints, grab states and a felled-tree template kept under a hidden holder.</summary>
internal static class ArmRig
{
    public static CraneAnimations Build(World w, GamePlayManager g)
    {
        var arm = w.Create("arm");
        // Parts hang under the arm and can start inactive, like the closed grab and the blade, so
        // that a test sees them being switched on.
        Entity part(string name, bool active = true)
        {
            var e = w.Create(name, arm);
            if (!active) e.SetActive(false);
            return e;
        }
        var templates = w.Create("templates");
        // Only the holder is inactive, not the template itself, so a copy placed under the active
        // spawn point shows at once.
        templates.SetActive(false);
        var spawn = w.Create("cutterTreeSP");
        // Away from the origin, so a felled tree left at zero is told apart from one placed at the
        // spawn point.
        spawn.LocalPosition = new Vector3(5, 0, 2);
        return arm.Add<CraneAnimations>(c =>
        {
            c.gpm = g;
            c.cutterHand1 = part("cutterHand1");
            c.cutterHand2 = part("cutterHand2");
            c.cutterHand3 = part("cutterHand3");
            c.lifterHand1 = part("lifterHand1");
            c.lifterHand2 = part("lifterHand2");
            c.lifterHand3 = part("lifterHand3");
            c.lifterHook = part("lifterHook");
            c.cutterBlade = part("cutterBlade", active: false);
            c.lifterBladeSP = part("lifterBladeSP");
            c.lifterOpen = part("lifterOpen");
            c.lifterClose = part("lifterClose", active: false);
            c.lifterDest = part("lifterDest", active: false);
            c.cutterTree = FelledTree(w, "felledTree", templates);
            c.cutterTreeSP = spawn;
        });
    }

    /// <summary>
    /// A tree model with four kinematic logs as children and its cutting animation: the blade runs before each
    /// log comes off, one log a second.
    /// </summary>
    public static Entity FelledTree(World w, string name, Entity? parent = null, bool isMM = false)
    {
        var tree = w.Create(name, parent);
        var fell = new AnimationClip("fell", 4.5f);
        // For i = 1 the sound comes at 0.5 s and the log at 1 s; for i = 4 at 3.5 s and 4 s, which
        // leaves half a second before the clip ends at 4.5 s. Events are bound by name, so the
        // numbers must match the four logs.
        for (int i = 1; i <= 4; i++) fell.Event(i - 0.5f, "startCutterSound").Event(i, $"removeTreeLog{i}");
        tree.Add<Animator>().AddState("fell", fell);
        Entity log(int i)
        {
            var e = w.Create($"treeLog{i}", tree);
            e.LocalPosition = new Vector3(0, i, 0);
            // Kinematic, so gravity does not pull the log down while it is still part of the tree.
            e.Add<Body>(b => b.IsKinematic = true);
            return e;
        }
        tree.Add<Tree>(t =>
        {
            t.treeLog1 = log(1);
            t.treeLog2 = log(2);
            t.treeLog3 = log(3);
            t.treeLog4 = log(4);
            t.isMM = isMM;
        });
        return tree;
    }
}
