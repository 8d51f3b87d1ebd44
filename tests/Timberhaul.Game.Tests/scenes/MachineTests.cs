/*
 * Builds each work machine alone in a Scratch world, without a level, and checks the structure
 * that play relies on: names, tags, collision shapes, parent links and starting visibility. The
 * two reach tests go further and sweep the arm joints through Poses, which collects every point
 * the tool can get to, then ask whether useful spots are among them. The felling clip is checked
 * as data, without playing it.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Tests.Content;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Scenes;

public class MachineTests
{
    public static TheoryData<string> Machines => new() { "treeCutter", "treeLifter", "loggerTruck" };

    /// <summary>
    /// The cutter and lifter builders return a set of parts with a Root, while the truck builder
    /// returns its root directly. Any unknown name falls through to the truck, and the name
    /// assertion in the test then catches it.
    /// </summary>
    private static Entity Build(Engine.World w, string machine) => machine switch
    {
        "treeCutter" => MachinesCutter.Build(w).Root,
        "treeLifter" => MachinesLifter.Build(w).Root,
        _ => MachinesTruck.Build(w),
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_is_a_heavy_player_vehicle_on_wheels_that_is_seen_from_outside(string machine)
    {
        using var scratch = new Scratch();
        var root = Build(scratch.World, machine);
        Assert.Equal(machine, root.Name);
        Assert.Equal("Player", root.Tag);
        var controller = root.Get<VehicleController>()!;
        Assert.Equal(machine, controller.Preset.Name);
        Assert.InRange(root.Get<Body>()!.Mass, 9000f, 20000f);
        // Contacts report the hull's own object, so the hull boxes sit on the tagged root.
        Assert.True(root.GetAll<BoxShape>().Count(s => !s.IsTrigger) >= 2);
        // Looks only at solid, active shapes below the root, whose own tag is checked above. On
        // the lifter these must carry "atm", the trailer's tag; on the other machines they must
        // carry "Player" like the hull.
        Assert.All(root.GetInChildren<Shape>().Where(s => !s.IsTrigger && s.Entity != root && s.Entity.ActiveInHierarchy), s => Assert.Equal(machine == "treeLifter" ? "atm" : "Player", s.Entity.Tag));
        var wheels = root.GetInChildren<VehicleWheel>().ToList();
        Assert.True(wheels.Count >= 4);
        // Wheels rest on the ground the origin stands on.
        Assert.All(wheels, w => Assert.Equal(0f, w.Entity.LocalPosition.Y - w.Radius, 2));
        // MisWound must count zero for each mesh, so that no face is turned away from a viewer
        // outside.
        foreach (var r in root.GetInChildren<MeshRenderer>())
            Assert.Equal(0, MeshChecks.MisWound(r.Mesh!));
    }

    [Fact]
    public void The_cutter_has_its_named_parts_in_a_joint_chain()
    {
        using var scratch = new Scratch();
        var c = MachinesCutter.Build(scratch.World);
        // The two arrays are compared position by position, so a part stored in the wrong field
        // fails even though all the names exist.
        Assert.Equal(new[] { "cutterChain", "cutterChain2", "cutterHand1", "cutterHand2", "cutterHand3", "cutterBlade", "cutterTreeSP", "cutterTree", "cutterAnimator" },
            new[] { c.Chain, c.Chain2, c.Hand1, c.Hand2, c.Hand3, c.Blade, c.TreeSP, c.TreeTemplate, c.CutterAnimator.Entity }.Select(e => e.Name));
        // Each hand is the parent of the next, so turning one carries the rest of the arm along.
        // The reach sweep below depends on this.
        Assert.Same(c.Hand1, c.Hand2.Parent);
        Assert.Same(c.Hand2, c.Hand3.Parent);
        Assert.Equal("cut", c.Head.Tag);
        Assert.Contains(c.Head.GetAll<Shape>(), s => s.IsTrigger);
        Assert.False(c.Blade.ActiveSelf);
        // The template never runs itself, but its copies are active.
        Assert.False(c.TreeTemplate.ActiveInHierarchy);
        // Active itself but not in the hierarchy means that a parent is switched off, which keeps
        // the template idle.
        Assert.True(c.TreeTemplate.ActiveSelf);
        var tree = c.TreeTemplate.Get<Tree>()!;
        var logs = new[] { tree.treeLog1, tree.treeLog2, tree.treeLog3, tree.treeLog4 };
        Assert.Equal(new[] { "treeLog1", "treeLog2", "treeLog3", "treeLog4" }, logs.Select(l => l.Name));
        // The logs must be direct children of the template and kinematic, so physics does not move
        // them while they are still part of the tree.
        Assert.All(logs, l => { Assert.Same(c.TreeTemplate, l.Parent); Assert.True(l.Get<Body>()!.IsKinematic); Assert.NotNull(l.Get<CapsuleShape>()); });
        Assert.All(c.Chain.GetInChildren<MeshRenderer>().Take(1).Concat(c.Chain2.GetInChildren<MeshRenderer>().Take(1)), r => Assert.Same(TexturesBuilt.Tread, r.Material!.Texture));
        // The scroll offset lives on the material, so a shared one would make both tracks scroll
        // together.
        Assert.NotSame(c.Chain.Get<MeshRenderer>()!.Material, c.Chain2.Get<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_felled_tree_drops_its_logs_in_order_within_five_seconds()
    {
        // Sorted by time, so the first and last entries below are the earliest and latest events
        // whatever order the clip lists them in.
        var events = MachinesCutter.FellingClip().Events.OrderBy(e => e.Time).ToList();
        Assert.Equal(new[] { "removeTreeLog1", "removeTreeLog2", "removeTreeLog3", "removeTreeLog4" }, events.Where(e => e.Method.StartsWith("remove")).Select(e => e.Method));
        Assert.Equal("startCutterSound", events[0].Method);
        Assert.InRange(events[^1].Time, 3.5f, 5f);
        // Events name their methods as strings, which the compiler cannot check. Renaming a public
        // method of Tree without changing the clip fails here.
        Assert.All(events.Select(e => e.Method).Distinct(), m => Assert.NotNull(typeof(Tree).GetMethod(m)));
    }

    [Fact]
    public void The_lifter_has_its_named_parts_and_a_loading_area_on_its_own_bunk()
    {
        using var scratch = new Scratch();
        var l = MachinesLifter.Build(scratch.World);
        Assert.Equal(new[] { "lifterChain", "lifterChain2", "lifterHand1", "lifterHand2", "lifterHand3", "lifterHook", "lifterBladeSP", "lifterOpen", "lifterClose", "lifterDest", "lifterTrailer" },
            new[] { l.Chain, l.Chain2, l.Hand1, l.Hand2, l.Hand3, l.Hook, l.BladeSP, l.Open, l.Close, l.Dest, l.Trailer }.Select(e => e.Name));
        Assert.Same(l.Hand1, l.Hand2.Parent);
        Assert.Same(l.Hand2, l.Hand3.Parent);
        Assert.Equal("lift", l.Grab.Tag);
        Assert.Contains(l.Grab.GetAll<Shape>(), s => s.IsTrigger);
        // The grapple is two models, open and closed, and starts with only the open one shown.
        Assert.True(l.Open.ActiveSelf);
        Assert.False(l.Close.ActiveSelf);
        Assert.False(l.Dest.ActiveSelf);
        Assert.Equal("atm", l.Trailer.Tag);
        Assert.Contains(l.Trailer.GetAll<Shape>(), s => s.IsTrigger);
        Assert.Contains(l.Trailer.GetAll<Shape>(), s => !s.IsTrigger);
        // Needed before the next check, since Assert.All passes on an empty collection.
        Assert.NotEmpty(l.Loads);
        Assert.All(l.Loads, log => Assert.False(log.ActiveSelf));
    }

    [Fact]
    public void The_cutter_head_reaches_a_trunk_base_eight_to_nine_metres_ahead()
    {
        using var scratch = new Scratch();
        var c = MachinesCutter.Build(scratch.World);
        // Three joints in steps of 1 give 19 × 46 × 74 = 64,676 poses, each recording one point on
        // the head.
        var reach = Poses(new[] { (2f, 20f), (45f, 90f), (2f, 75f) }, a =>
        {
            c.Hand1.LocalEuler = new Vector3(a[0], 0, 0);
            c.Hand2.LocalEuler = new Vector3(a[1], 0, 0);
            c.Hand3.LocalEuler = new Vector3(a[2], 0, 0);
            return c.Head.TransformPoint(new Vector3(0, -0.1f, 0.4f));
        });
        // Each distance needs at least one pose, and it may be a different pose each time. The
        // point must also be at trunk-base height and close to X = 0.75.
        foreach (float z in new[] { 8f, 8.5f, 9f })
            Assert.Contains(reach, p => MathF.Abs(p.Z - z) < 0.5f && p.Y is > 0.3f and < 1.6f && MathF.Abs(p.X - 0.75f) < 0.1f);
    }

    [Fact]
    public void The_grapple_reaches_logs_on_the_ground_beside_the_lifter_and_its_bunk()
    {
        using var scratch = new Scratch();
        var l = MachinesLifter.Build(scratch.World);
        // Hand1 is never turned in this sweep, so its position stays a fixed centre to measure
        // from.
        var pivot = l.Hand1.Position;
        var reach = Poses(new[] { (2f, 45f), (2f, 45f) }, a =>
        {
            l.Hand2.LocalEuler = new Vector3(a[0], 0, 0);
            l.Hand3.LocalEuler = new Vector3(a[1], 0, 0);
            // The grapple hangs plumb below the jib's tip.
            var tip = l.Hand3.TransformPoint(MachinesCutter.Raised(MachinesLifter.JibRaise) * MachinesLifter.JibLength);
            return tip - new Vector3(0, 1.55f, 0);
        });
        // Horizontal distance only: a point 3 m across, 4 m along and at any height is 5 m out.
        float Out(Vector3 p) => new Vector2(p.X - pivot.X, p.Z - pivot.Z).Length();
        // A log lying on the ground (its middle 0.3 m up) 3.5 to 5.5 m out.
        foreach (float d in new[] { 3.5f, 4.5f, 5.5f })
            Assert.Contains(reach, p => MathF.Abs(Out(p) - d) < 0.3f && p.Y is > -0.2f and < 0.6f);
        // Over the bunk, above its stakes.
        Assert.Contains(reach, p => MathF.Abs(Out(p) - MachinesLifter.BunkDistance) < 0.4f && p.Y is > 2.2f and < 3.2f);
    }

    /// <summary>Points reached over a grid of joint angles within their ranges.</summary>
    private static List<Vector3> Poses((float Min, float Max)[] ranges, Func<float[], Vector3> at)
    {
        var points = new List<Vector3>();
        void Walk(int j, float[] a)
        {
            // Every joint has its angle, so the pose is measured. The same array is reused for all
            // poses, so the callback must read it at once and not keep it.
            if (j == ranges.Length) { points.Add(at(a)); return; }
            // Both ends are included when they are whole numbers apart: 2 to 45 gives 44 values.
            // The entity is left in its last pose afterwards.
            for (float v = ranges[j].Min; v <= ranges[j].Max; v += 1f) { a[j] = v; Walk(j + 1, a); }
        }
        Walk(0, new float[ranges.Length]);
        return points;
    }
}
