using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The work button and the target say when a press will work, and the tutorial's dismissal leaves that alone.</summary>
public class WorkReadyTests
{
    /// <summary>The first level of mode 1 with its cutter tutorial up, the objective box closed, and the cutter either far from the trees or with its head at a trunk.</summary>
    private static GamePlayRun Cutter(bool atTree)
    {
        var run = new GamePlayRun(1, 1);
        run.Host.RunSeconds(0.5f);
        run.Gpm.dialogScript.hideObjBox();
        run.Host.Step();
        if (atTree)
        {
            // The head hangs this far ahead of the cutter in the arm's resting pose.
            var tree = run.Named("tree1");
            var cutter = run.Gpm.player;
            var toTree = Vector3.Normalize(new Vector3(tree.Position.X - cutter.Position.X, 0, tree.Position.Z - cutter.Position.Z));
            cutter.SetPose(tree.Position - toTree * 7.8f + Vector3.UnitY * 0.4f, Angles.LookRotation(toTree, Vector3.UnitY));
        }
        run.Host.RunSeconds(1f);
        return run;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dismissing_the_cutter_tutorial_keeps_the_cut_button_while_the_head_touches_a_trunk_and_saves_the_dismissal(bool atTree)
    {
        using var run = Cutter(atTree);
        Assert.True(run.Named("cutterBtn").ActiveInHierarchy);
        Assert.True(run.Host.Click("tutorialCloseBtn"));
        run.Host.Step();
        Assert.False(run.Gpm.tutorial.ActiveSelf);
        Assert.Equal(atTree, run.Named("cutterBtn").ActiveInHierarchy);
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.tutorial, 0));
    }

    [Fact]
    public void While_the_head_touches_a_marked_trunk_the_cut_button_and_the_trees_paint_turn_green_until_the_cut()
    {
        using var run = Cutter(atTree: true);
        var ready = run.Named("mainCanvas").Get<WorkReady>()!;
        var tree = run.Named("tree1");
        var button = run.Named("cutterBtn").Get<UiImage>()!;
        var paint = tree.FindChild("paint")!.Get<MeshRenderer>()!;
        Assert.Equal(tree, ready.Target);
        Assert.Equal(WorkReady.ReadyColor, button.Color);
        Assert.Same(Looks.ReadyMarker, paint.Material);

        Assert.True(run.Host.Click("cutterBtn"));
        run.Host.RunSeconds(3f);
        Assert.Null(ready.Target);
        Assert.Equal(UiFactory.ButtonColor, button.Color);
    }

    [Fact]
    public void Far_from_the_trees_the_hint_button_is_not_lit()
    {
        using var run = Cutter(atTree: false);
        Assert.True(run.Named("cutterBtn").ActiveInHierarchy, "the tutorial shows the button as a hint");
        Assert.Null(run.Named("mainCanvas").Get<WorkReady>()!.Target);
        Assert.Equal(UiFactory.ButtonColor, run.Named("cutterBtn").Get<UiImage>()!.Color);
    }
}
