/*
 * Sets up a drive with no count to reach and no rules of its own: Build puts an arrival place in
 * the field and the start at the foot of the depot track, and Plan follows the tracks between
 * them.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 1: drive the tree cutter from the road up through the depot and the field track to the cutting place.</summary>
public sealed class Mode2Level1 : Level
{
    public override int Mode => 2;
    public override int Number => 1;
    public override string Objective => "Reach Tree Cutting Destination!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: false, Arms.HideCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Reach("the cutting site")];
    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_1");
        kit.Arrival(root, "cuttingPlace", new Vector2(-116, 41.5f));
        return (root, kit.Start(starts, "startPoint2_1", LevelSpots.DepotTrackFoot.At, LevelSpots.DepotTrackFoot.Yaw));
    }

    /// <summary>
    /// DepotTrack is listed from the depot down to the road, so it is reversed for the climb and
    /// Skip(1) drops its road end, by the start; FieldTrack already leads towards the field.
    /// </summary>
    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), PlanSteps.Along(MapLayout.DepotTrack.Reverse().Skip(1), MapLayout.FieldTrack),
        new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true)),
    ];
}
