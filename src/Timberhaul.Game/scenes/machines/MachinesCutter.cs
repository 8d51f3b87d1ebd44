using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Levels;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>The parts of the tree cutter that the scene binds to the flow manager and the arm controller.</summary>
public sealed record CutterMachine(Entity Root, Entity Chain, Entity Chain2, Entity Hand1, Entity Hand2, Entity Hand3,
    Entity Head, Entity Blade, Entity TreeSP, Entity TreeTemplate, Animator CutterAnimator);

/// <summary>
/// The tracked tree cutter (harvester): a three-joint arm ahead of the cab whose head grips, fells and saws a tree.
/// Each arm joint turns about its own X axis, a positive turn lowering what lies beyond it; the joints' frames chain,
/// so each part's raise is measured from the forward axis of its joint, which already carries the turns before it.
/// </summary>
public static class MachinesCutter
{
    /// <summary>Boom length and its raise above the first joint's forward axis.</summary>
    public const float BoomLength = 3.0f;
    public const float BoomRaise = 45f;
    public const float StickLength = 3.6f;
    public const float StickRaise = 65f;
    /// <summary>The head's swivel leaves the third joint at this raise: it hangs plumb when the three joints add up to 110 degrees.</summary>
    public const float HeadRaise = 20f;

    private static readonly Lazy<Mesh> felledCrown = Models.Cached("felledCrown", b => Trees.PineCrown(b, 6.6f, 12f));

    public static CutterMachine Build(World world, string name = "treeCutter")
    {
        var root = MachineParts.Root(world, name, VehiclePresets.TreeCutter);
        var chain = MachineParts.Track(root, "cutterChain", new Vector3(-1.15f, 0.45f, 0), 3.8f, 0.45f, 0.62f, 4);
        var chain2 = MachineParts.Track(root, "cutterChain2", new Vector3(1.15f, 0.45f, 0), 3.8f, 0.45f, 0.62f, 4);
        Body(root);
        var (hand1, hand2, hand3, head, blade, sp, animator) = Arm(root);
        MachineParts.Hydraulics(root, hand1, hand2, hand3).machine = 1;
        MachineParts.Rolling(root, "trackClatter", MachineSounds.TrackClatter, VehiclePresets.TreeCutter.TopSpeedKmh, 0.35f, 0.4f, 1.5f);
        var template = FelledTree(root);
        return new CutterMachine(root, chain, chain2, hand1, hand2, hand3, head, blade, sp, template, animator);
    }

    private static void Body(Entity root)
    {
        Models.Part(root, "undercarriage", MeshBuilder.Box("undercarriage", new Vector3(1.7f, 0.5f, 3.6f)), Looks.DarkMetal, new Vector3(0, 0.7f, 0));
        Models.Part(root, "slewRing", MeshBuilder.Cylinder("slewRing", 1.0f, 0.2f, 20), Looks.DarkMetal, new Vector3(0, 1.05f, 0));
        Models.Part(root, "deck", MeshBuilder.Box("deck", new Vector3(2.6f, 0.45f, 4.6f)), Looks.MachinePaint, new Vector3(0, 1.38f, 0));
        Models.Part(root, "engineHouse", Models.Build("engineHouse", b =>
        {
            b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(2.5f, 1.2f, 1.8f), Color.White);
            b.AddBox(new Vector3(0, 1.25f, 0.1f), new Vector3(2.2f, 0.1f, 1.4f), Color.White);
        }), Looks.MachinePaint, new Vector3(0, 1.6f, -1.4f));
        Models.Part(root, "grille", MeshBuilder.Box("grille", new Vector3(1.6f, 0.7f, 0.05f)), Looks.DarkMetal, new Vector3(0, 2.3f, -2.32f));
        Models.Part(root, "exhaust", MeshBuilder.Cylinder("exhaust", 0.07f, 0.9f, 8), Looks.DarkMetal, new Vector3(0.9f, 3.2f, -1.0f));
        MachineParts.Stripes(root, "counterweight", new Vector3(0, 1.85f, -2.4f), new Vector3(2.6f, 0.5f, 0.18f));
        MachineParts.Stripes(root, "frontPlate", new Vector3(0, 1.38f, 2.32f), new Vector3(2.6f, 0.3f, 0.05f));
        MachineParts.Cab(root, "cutterCab", new Vector3(-0.55f, 1.6f, 1.0f), new Vector3(1.4f, 1.7f, 1.6f), Looks.MachinePaint);
        MachineParts.Lights(root, 1.1f, 2.34f, 1.55f, -2.5f, 1.9f);
        MachineParts.HullBox(root, new Vector3(0, 0.75f, 0), new Vector3(2.9f, 1.1f, 4.4f));
        MachineParts.HullBox(root, new Vector3(0, 1.95f, -0.3f), new Vector3(2.6f, 1.3f, 4.0f));
        MachineParts.HullBox(root, new Vector3(-0.55f, 2.5f, 1.0f), new Vector3(1.4f, 1.8f, 1.6f));
    }

    private static (Entity, Entity, Entity, Entity, Entity, Entity, Animator) Arm(Entity root)
    {
        var world = root.World;
        Models.Part(root, "craneBase", MeshBuilder.Cylinder("craneBase", 0.32f, 0.5f, 12), Looks.AccentPaint, new Vector3(0.75f, 1.75f, 1.45f));
        var boomDir = Raised(BoomRaise);
        var hand1 = Models.Place(world, "cutterHand1", root, new Vector3(0.75f, 1.95f, 1.45f), new Vector3(10, 0, 0));
        Models.Part(hand1, "boom", MeshBuilder.Box("boom", new Vector3(0.34f, 0.42f, BoomLength + 0.3f)), Looks.AccentPaint, boomDir * (BoomLength / 2), new Vector3(-BoomRaise, 0, 0));
        MachineParts.Hydraulic(hand1, "boomCylinder", new Vector3(0, -0.45f, 0.35f), boomDir * 1.7f + new Vector3(0, -0.22f, 0), 0.1f);

        var stickDir = Raised(StickRaise);
        var hand2 = Models.Place(world, "cutterHand2", hand1, boomDir * BoomLength, new Vector3(65, 0, 0));
        Models.Part(hand2, "stick", MeshBuilder.Box("stick", new Vector3(0.28f, 0.32f, StickLength + 0.2f)), Looks.AccentPaint, stickDir * (StickLength / 2), new Vector3(-StickRaise, 0, 0));
        MachineParts.Hydraulic(hand2, "stickCylinder", new Vector3(0, 0.35f, -0.3f), stickDir * 1.9f + new Vector3(0, 0.2f, 0), 0.08f);

        var hand3 = Models.Place(world, "cutterHand3", hand2, stickDir * StickLength, new Vector3(35, 0, 0));
        var hang = Raised(HeadRaise);
        Models.Part(hand3, "rotator", Models.Build("rotator", b => b.AddTube(Vector3.Zero, hang * 0.5f, 0.12f, 0.12f, 10, Color.White)), Looks.DarkMetal, Vector3.Zero);

        // The head's own frame stands upright while it hangs: Y up, Z away from the machine.
        var head = Models.Place(world, "cutterHead", hand3, hang * 1.05f, new Vector3(-(90 + HeadRaise), 0, 0));
        head.Tag = "cut";
        head.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(1.6f, 1.8f, 1.6f); s.Center = new Vector3(0, -0.1f, 0.4f); });
        Models.Part(head, "frame", Models.Build("headFrame", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(0.8f, 1.1f, 0.55f), Color.White);
            foreach (float x in new[] { -0.42f, 0.42f })
                b.AddBox(new Vector3(x, 0.2f, 0.45f), new Vector3(0.1f, 0.2f, 0.6f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -x * 0.9f));
        }), Looks.MachinePaint, Vector3.Zero);
        MachineParts.Stripes(head, "headStripe", new Vector3(0, 0.5f, -0.29f), new Vector3(0.8f, 0.14f, 0.03f));

        var animated = Models.Place(world, "cutterAnimator", head, new Vector3(0, 0, 0.42f));
        var rollerMesh = Models.Build("feedRoller", b => b.AddTube(new Vector3(0, -0.3f, 0), new Vector3(0, 0.3f, 0), 0.16f, 0.16f, 10, Color.White));
        Models.Part(animated, "rollerL", rollerMesh, Looks.DarkMetal, new Vector3(-0.3f, 0, 0));
        Models.Part(animated, "rollerR", rollerMesh, Looks.DarkMetal, new Vector3(0.3f, 0, 0));
        var animator = animated.Add<Animator>(a =>
        {
            var spin = new AnimationClip("feedRollers", 0.6f) { Loop = true }
                .Pose("rollerL", PoseKey.At(0, new Vector3(-0.3f, 0, 0), Vector3.Zero), PoseKey.At(0.6f, new Vector3(-0.3f, 0, 0), new Vector3(0, 359, 0)))
                .Pose("rollerR", PoseKey.At(0, new Vector3(0.3f, 0, 0), Vector3.Zero), PoseKey.At(0.6f, new Vector3(0.3f, 0, 0), new Vector3(0, -359, 0)));
            a.AddState("cutting", spin).When("startCut", true);
            a.AddState("idle", null);
        });

        var blade = Models.Place(world, "cutterBlade", head, new Vector3(0, -0.62f, 0.35f));
        Models.Part(blade, "bar", MeshBuilder.Box("sawBar", new Vector3(0.08f, 0.14f, 1.1f)), Looks.Steel, new Vector3(0, 0, 0.3f));
        Models.Part(blade, "chain", Models.Build("sawChain", b => b.AddRing(Vector3.Zero, 0.05f, 0.12f, 12, Color.White)), Looks.DarkMetal, new Vector3(0, 0.08f, 0.85f));
        blade.SetActive(false);

        var sp = Models.Place(world, "cutterTreeSP", head, new Vector3(0, 0, 0.6f));
        sp.Add<FellingSpot>(f => f.machine = root);
        return (hand1, hand2, hand3, head, blade, sp, animator);
    }

    /// <summary>
    /// The felled-tree template the cut copies into the head's grip. It lies under an inactive holder, so it never runs
    /// itself while its copies (active themselves) do: the clip lays the tree down on the ground ahead of the machine,
    /// feeds it back through under the head and saws off the four logs one after another.
    /// </summary>
    private static Entity FelledTree(Entity root)
    {
        var world = root.World;
        var holder = Models.Place(world, "treeTemplates", root, Vector3.Zero);
        holder.SetActive(false);
        var tree = Models.Place(world, "cutterTree", holder, Vector3.Zero);
        var logs = new Entity[4];
        for (int i = 0; i < 4; i++)
        {
            float radius = Trees.TrunkRadius - 0.04f * i;
            logs[i] = Trees.LogModel(world, $"treeLog{i + 1}", tree, new Vector3(0, Trees.LogLength * (i + 0.5f), 0), Vector3.Zero, Trees.LogLength, radius);
            logs[i].Add<Body>(b => { b.IsKinematic = true; b.Mass = 350f - 60f * i; });
            logs[i].Add<CapsuleShape>(s => { s.Radius = radius; s.Height = Trees.LogLength + 2 * radius; });
            LogThud.Add(logs[i]);
        }
        Models.Part(logs[3], "crown", felledCrown.Value, Looks.Needles, new Vector3(0, -Trees.LogLength * 3.5f, 0));
        tree.Add<Tree>(t => { t.treeLog1 = logs[0]; t.treeLog2 = logs[1]; t.treeLog3 = logs[2]; t.treeLog4 = logs[3]; });
        tree.Add<Animator>(a => a.AddState("felling", FellingClip()));
        return tree;
    }

    internal static AnimationClip FellingClip()
    {
        // Felled away from the machine, then fed back through under the head, butt first.
        var across = new Vector3(90, 0, 0);
        Vector3 Fed(int logs) => new(0, 0, -Trees.LogLength * logs);
        var clip = new AnimationClip("felling", 4.3f).Pose("",
            PoseKey.At(0f, Vector3.Zero, Vector3.Zero),
            PoseKey.At(1.2f, Vector3.Zero, across),
            PoseKey.At(1.4f, Fed(0), across), PoseKey.At(1.9f, Fed(1), across),
            PoseKey.At(2.1f, Fed(1), across), PoseKey.At(2.6f, Fed(2), across),
            PoseKey.At(2.8f, Fed(2), across), PoseKey.At(3.3f, Fed(3), across));
        return clip
            .Event(1.35f, "startCutterSound").Event(2.0f, "removeTreeLog1")
            .Event(2.1f, "startCutterSound").Event(2.7f, "removeTreeLog2")
            .Event(2.8f, "startCutterSound").Event(3.4f, "removeTreeLog3")
            .Event(3.5f, "startCutterSound").Event(4.1f, "removeTreeLog4");
    }

    /// <summary>A forward direction raised by degrees above the horizontal of a joint's frame.</summary>
    internal static Vector3 Raised(float degrees) => new(0, MathF.Sin(degrees * Angles.Deg2Rad), MathF.Cos(degrees * Angles.Deg2Rad));
}
