using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 4: lift one log, down the field track past the depot and the yard track to a stand in the yard's
/// south-west corner. On the stand the arm sliders show; the grab takes the log lying beside the stand on contact, and
/// the log counts once it is over the lifter's own bunk.
/// </summary>
public sealed class Mode2Level4 : Level
{
    public override int Mode => 2;
    public override int Number => 4;
    public override string Objective => "Pick Up Log Tree Using Lifter Crane!!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.HideLifterAndButton);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Logs(1)];
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => hitCount == 1)];
    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_4");
        kit.Log(root, "log", new Vector2(-131.5f, -84), 180, solid: false);
        kit.Stand(root, "lifterStand", "lifter", new Vector2(-126, -83), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        return (root, kit.Start(starts, "startPoint2_4", LevelSpots.FieldTrackBend.At, LevelSpots.FieldTrackBend.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), PlanSteps.Along(MapLayout.FieldTrack.Take(3).Reverse(), MapLayout.YardTrack),
        new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
        new SwingGrab("the log", v => v.Object("log")?.Position, PlanSteps.Holding("log")),
        new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("levelCompletePanel"), above: 2.3f),
    ];
}
