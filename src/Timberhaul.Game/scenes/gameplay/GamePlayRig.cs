using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>The machines and their sounds, bound to the flow manager, the arm controller and the level set-up.</summary>
public static class GamePlayRig
{
    // Degrees per frame at full slider: the arm sweeps its range in about a second, the crane turns a half circle in five.
    private const float BodyTurn = 0.6f;
    private const float HandTurn = 0.5f;
    private const float ToolTurn = 0.6f;
    private const float HookTurn = 1.5f;

    public static void Bind(World world, GamePlayManager gpm, CraneAnimations ca, LevelManager lm)
    {
        var (cutter, lifter, truck, arrows) = GamePlayMachines.Build(world);
        gpm.treeCutter = cutter.Root;
        gpm.treeLifter = lifter.Root;
        gpm.loggerTruck = truck;
        // The level set-up hands over the level's machine; until then the cutter stands in.
        gpm.player = cutter.Root;
        cutter.Root.Get<ArmHiss>()!.ca = ca;
        lifter.Root.Get<ArmHiss>()!.ca = ca;
        gpm.cutterChain = cutter.Chain;
        gpm.cutterChain2 = cutter.Chain2;
        gpm.lifterChain = lifter.Chain;
        gpm.lifterChain2 = lifter.Chain2;
        gpm.lifterTrailer = lifter.Trailer;
        gpm.cutterAnimator = cutter.CutterAnimator;
        gpm.arrows = arrows;
        world.Create("chainDirection").Add<ChainDirection>(c => c.gpm = gpm);
        // What the townsfolk look at as a machine goes by: its cab.
        foreach (var machine in new[] { cutter.Root, lifter.Root, truck })
            Models.Place(world, "lookAtMe", machine, new System.Numerics.Vector3(0, 2.4f, 1.5f)).Add<LookAtMe>(l => l.gpm = gpm);
        lm.logsOnLifter = lifter.Loads.ToArray();

        ca.cutterHand1 = cutter.Hand1;
        ca.cutterHand2 = cutter.Hand2;
        ca.cutterHand3 = cutter.Hand3;
        ca.cutterBlade = cutter.Blade;
        ca.cutterTree = cutter.TreeTemplate;
        ca.cutterTreeSP = cutter.TreeSP;
        ca.lifterHand1 = lifter.Hand1;
        ca.lifterHand2 = lifter.Hand2;
        ca.lifterHand3 = lifter.Hand3;
        ca.lifterHook = lifter.Hook;
        ca.lifterBladeSP = lifter.BladeSP;
        ca.lifterOpen = lifter.Open;
        ca.lifterClose = lifter.Close;
        ca.lifterDest = lifter.Dest;
        ca.bodyTurnFactor = BodyTurn;
        ca.handTurnFactor = HandTurn;
        ca.toolTurnFactor = ToolTurn;
        ca.scoopTurnFactor = HookTurn;

        // The work button and its highlight follow what each tool touches.
        cutter.Head.Add<ToolContact>(c => c.targetTag = "tree1");
        lifter.Grab.Add<ToolContact>(c => c.targetTag = "tree2");

        gpm.BtnSound = world.Create("BtnSound").Add<AudioSource>(a => { a.Clip = MenuSounds.Click; a.Volume = 0.7f; a.Channel = AudioChannel.Interface; });
        gpm.crashSound = world.Create("crashSound").Add<AudioSource>(a => { a.Clip = Sounds.Crash; a.Volume = 0.9f; a.DucksMusic = true; });
        // The saw sounds from the head itself.
        gpm.cutterSound = Models.Place(world, "cutterSound", cutter.Head, default).Add<AudioSource>(a => { a.Clip = Sounds.Saw; a.Loop = true; a.Volume = 0.8f; a.Spatial = true; a.NearDistance = 14f; a.DucksMusic = true; });
    }
}
