/*
 * Checks the crossing condition against a table of single walkers, each given as a place and a
 * walking direction. The test puts one tagged walker into an otherwise bare world, turns it the
 * way the row says, and asks PlanSteps.CrossingClear once through a PlayerView. It runs no frames
 * of its own, so the answer comes from where the walker stands and faces, not from watching it
 * move.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.Tests.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>When the truck at the zebra crossing waits for a walker, and when it may go.</summary>
public class CrossingTests
{
    /// <summary>
    /// A row's offset is added to this X. At -3 a walker facing +X is coming closer, while at -2
    /// one facing -X is leaving.
    /// </summary>
    private static readonly float Mid = MapLayout.CrosswalkX + 0.6f;
    private static readonly float North = MapLayout.MainStreetZ + MapLayout.RoadWidth / 2 + MapLayout.SidewalkOffset;
    private static readonly float South = MapLayout.MainStreetZ - MapLayout.RoadWidth / 2 - MapLayout.SidewalkOffset;

    // One walker: where it stands (offset from the crosswalk's middle line, Z) and which way it walks (X, Z).
    public static readonly TheoryData<string, float, float, float, float, bool> Walkers = new()
    {
        { "on the crossing, halfway over", 0f, MapLayout.MainStreetZ, 0f, 1f, true },
        { "on the crossing, just off the curb", 0.6f, South + 2f, 0f, 1f, true },
        { "at the corner, turned to the street", 0f, North, 0f, -1f, true },
        { "on the sidewalk, 3 m short of the corner and heading for it", -3f, South, 1f, 0f, true },
        { "on the sidewalk, passing right by the corner", 1.5f, North, 1f, 0f, false },
        { "on the sidewalk, walking away from the corner", -2f, North, -1f, 0f, false },
        { "on the sidewalk, heading for the corner from far off", 8f, South, -1f, 0f, false },
        { "across the street from the crossing, in the road", 9f, MapLayout.MainStreetZ, 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void The_truck_waits_only_for_a_walker_on_the_crossing_or_about_to_step_onto_it(string where, float dx, float z, float dirX, float dirZ, bool waits)
    {
        using var f = new KitFixture(w =>
        {
            var walker = w.Create("walker");
            walker.Tag = "Human";
            walker.Position = new Vector3(Mid + dx, 0.06f, z);
            walker.LookAt(walker.Position + new Vector3(dirX, 0, dirZ));
        });

        bool clear = PlanSteps.CrossingClear.Holds(new PlayerView(f.World));
        // The two flags must be opposites: a row with waits true passes only when clear is false.
        Assert.True(clear != waits, $"a walker {where}: the truck {(clear ? "goes" : "waits")}");
    }
}
