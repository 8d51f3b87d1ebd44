using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Levels;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Autopilot;

/// <summary>Step sequences several level plans share.</summary>
internal static class PlanSteps
{
    /// <summary>How far ahead of the cutter's middle its head hangs in the arm's resting pose.</summary>
    private const float HeadReach = 7.8f;

    /// <summary>The lifter's bunk, a little above its bed.</summary>
    public static Vector3? Bunk(PlayerView view) => view.Machine?.Entity.FindChild("lifterTrailer")?.Position;

    /// <summary>A log is in the grab: on the grab itself (mode 2) or on its grip point (mode 1).</summary>
    public static Sight Holding(string log) => new($"'{log}' in the grab", v => v.Object(log)?.Parent?.Name is "lifterGrab" or "lifterBladeSP");

    /// <summary>Lift one marked log of the yard's rows onto the bunk: park abreast of it, reach, grab, swing over the bunk, let go.</summary>
    public static PlanStep[] LiftLog(string log, float laneX) =>
    [
        // Down the lane between the rows, stopping with the crane abreast of the log.
        new DriveTo(Abreast(log, laneX), new DriveGoal(StopRadius: 1f, Reach: 0.5f)),
        .. LiftInReach(log),
    ];

    /// <summary>Lift a log already within the crane's reach onto the bunk.</summary>
    public static PlanStep[] LiftInReach(string log) =>
    [
        // The button also shows as a hint before any log is touched: look at the grab itself.
        new SwingGrab(log, v => v.Object(log)?.Position, GrabAt(log)),
        new PressButton("lifterBtn"),
        new WaitUntil(Holding(log)),
        // Let go well clear of the bed, where the drop marker hangs: a log pressed into the bunk would jolt the machine.
        new SwingGrab("the bunk", Bunk, GrabOver(Bunk, 2.8f), above: 2.8f),
        new PressButton("lifterBtn"),
        new WaitFor(1.5f),
    ];

    /// <summary>The point of a north-south lane level with a log.</summary>
    public static Spot Abreast(string log, float laneX) => new($"abreast of '{log}'", v => v.Object(log) is { } e ? new Vector3(laneX, 0, e.Position.Z) : null);

    /// <summary>The grab's jaws are round the log.</summary>
    public static Sight GrabAt(string log) => new($"the grab at '{log}'", v =>
    {
        if (v.Machine?.Entity.FindChild("lifterGrab") is not { } grab || v.Object(log) is not { } e) return false;
        var rel = grab.Position - e.Position;
        var along = Vector3.Dot(rel, e.Up);
        return MathF.Abs(along) < 1.6f && (rel - e.Up * along).Length() < 0.8f;
    });

    /// <summary>The grab hangs over a place, at a height above it.</summary>
    public static Sight GrabOver(Func<PlayerView, Vector3?> place, float height) => new("the grab over the bunk", v =>
        v.Machine?.Entity.FindChild("lifterGrab") is { } grab && place(v) is { } p && Vector3.Distance(grab.Position, p + new Vector3(0, height, 0)) < 0.6f);

    /// <summary>
    /// Drive the truck along the road from where it joins it (the first road point beyond the given one) into town and
    /// into a lot's finish zone, waiting at the crossing for the walkers when the lot lies beyond it, and at the cross
    /// street for the cars when the lot lies beyond that too, then hold there until the job is done.
    /// </summary>
    public static PlanStep[] Deliver(Vector2 joinAfter, Vector2 lot, bool beyondCrossings, params Vector2[] approach)
    {
        float stopX = beyondCrossings ? MapLayout.CrosswalkX - 10 : 84;
        var via = approach.Concat(MainRoadFrom(joinAfter, stopX - 4)).ToArray();
        var steps = new List<PlanStep> { new DriveTo(Spot.At(stopX, MapLayout.MainStreetZ - 2), new DriveGoal(StopRadius: 2.5f), via) };
        if (beyondCrossings)
        {
            steps.Add(new WaitUntil(CrossingClear));
            if (lot.X > MapLayout.CrossStreetX)
            {
                steps.Add(new DriveTo(Spot.At(MapLayout.CrossStreetX - 10, MapLayout.MainStreetZ - 2), new DriveGoal(StopRadius: 2.5f)));
                steps.Add(new WaitUntil(CrossStreetClear));
            }
        }
        steps.AddRange(PullOver(lot));
        return steps.ToArray();
    }

    /// <summary>The main road's smoothed middle from where a way joins it (the first point beyond the given one), short of an east line.</summary>
    public static IEnumerable<Vector2> MainRoadFrom(Vector2 joinAfter, float beforeX)
    {
        var road = MapGroundObjects.Smoothed(MapLayout.MainRoad);
        int join = road.IndexOf(road.OrderBy(p => Vector2.Distance(p, joinAfter)).First()) + 1;
        return road.Skip(join).Where(p => p.X < beforeX);
    }

    /// <summary>
    /// Pull over to the lot's side of the street (the zone reaches into the street, so the truck need not cross the
    /// sidewalk) and hold there until the job is done.
    /// </summary>
    public static PlanStep[] PullOver(Vector2 lot, params Vector2[] via) =>
        [new DriveTo(Curb(lot), new DriveGoal(StopRadius: 2f), via), new HoldStill(Sight.Shown("levelCompletePanel"), zoneTag: "End")];

    /// <summary>
    /// No one on the zebra crossing or about to step onto it. People passing along the sidewalk, or walking away from
    /// the crossing, are no reason to wait.
    /// </summary>
    public static readonly Sight CrossingClear = new("the crossing clear", v => !v.World.FindAllWithTag("Human").Any(EntersCrossing));

    /// <summary>How far either side of the crosswalk's middle line a walker counts as on it, m.</summary>
    private const float CrossingHalfWidth = 2f;

    /// <summary>How near a crosswalk corner a walker heading for it counts as about to cross, m: a few seconds' walk.</summary>
    private const float CornerReach = 4f;

    /// <summary>On the crossing, or on the sidewalk walking up to one of its corners or turned to step off there.</summary>
    private static bool EntersCrossing(Entity walker)
    {
        var at = Flat.Of(walker.Position);
        var facing = Flat.Direction(walker.Forward);
        float mid = MapLayout.CrosswalkX + 0.6f, edge = MapLayout.RoadWidth / 2;
        float across = at.Y - MapLayout.MainStreetZ;
        if (MathF.Abs(at.X - mid) < CrossingHalfWidth && MathF.Abs(across) < edge + 0.5f) return true;
        var corner = new Vector2(mid, MapLayout.MainStreetZ + MathF.Sign(across) * (edge + MapLayout.SidewalkOffset));
        var toCorner = corner - at;
        if (toCorner.Length() > CornerReach) return false;
        // Heading for the corner along the sidewalk, or standing at it facing the street.
        return Vector2.Dot(facing, toCorner) > 0 || (toCorner.Length() < CrossingHalfWidth && facing.Y * -MathF.Sign(across) > 0.5f);
    }

    /// <summary>The street's edge in front of a lot, on the lot's side.</summary>
    public static Spot Curb(Vector2 lot) => Spot.At(lot.X + 3, lot.Y > MapLayout.MainStreetZ ? MapLayout.MainStreetZ + 1.6f : MapLayout.MainStreetZ - 2.6f);

    /// <summary>
    /// No car in the junction or coming up to it within a few seconds (a car already past it is no danger). Further
    /// off, a car stops for a machine that stands in its way.
    /// </summary>
    public static readonly Sight CrossStreetClear = new("the cross street clear", v =>
        !v.World.FindAllWithTag("Enemy").Any(c =>
        {
            float ahead = (c.Position.Z - MapLayout.MainStreetZ) * (c.Position.X < MapLayout.CrossStreetX ? 1 : -1);
            return MathF.Abs(c.Position.X - MapLayout.CrossStreetX) < 5f && ahead > -8f && ahead < 24f;
        }));

    /// <summary>Wait while the screen fades for the next machine, then read and close its instructions.</summary>
    public static PlanStep[] HandOver(string machine) =>
    [
        new WaitUntil(new Sight($"driving the {machine}", v => v.Machine?.Entity.Name == machine)),
        new CloseObjectiveBox(),
    ];

    /// <summary>Drive along tracks (their points in order) to the last point without stopping there: the way to a work place.</summary>
    public static PlanStep Along(params IEnumerable<Vector2>[] tracks) => AlongAt(float.MaxValue, tracks);

    /// <summary>The same at no more than a speed (m/s): a crane machine on a dirt track is driven with care.</summary>
    public static PlanStep AlongAt(float speedCap, params IEnumerable<Vector2>[] tracks)
    {
        var points = tracks.SelectMany(t => t).ToArray();
        return new DriveTo(Spot.At(points[^1].X, points[^1].Y), new DriveGoal(StopRadius: 3f, SpeedCap: speedCap, PassThrough: true), points[..^1]);
    }

    /// <summary>Weave slowly through a chicane of road works, past each one on its open side.</summary>
    public static PlanStep Weave(RoadChicane chicane) => AlongAt(WeaveSpeed, Enumerable.Range(0, chicane.Along.Length).SelectMany(chicane.Pass));

    /// <summary>How fast a truck weaves through road works, m/s.</summary>
    private const float WeaveSpeed = 2.5f;

    /// <summary>How fast a crane machine is driven along the tracks between work places, m/s.</summary>
    public const float TrackSpeed = 4.5f;

    /// <summary>The same sequence several times over, each time with fresh steps.</summary>
    public static PlanStep[] Repeat(int times, Func<PlanStep[]> steps) => Enumerable.Range(0, times).SelectMany(_ => steps()).ToArray();

    /// <summary>
    /// Stop with the head at the nearest marked tree's trunk, cut, and wait until the felled tree has dropped its logs
    /// and the machine is free again.
    /// </summary>
    public static PlanStep[] CutNearestTree() =>
    [
        new DriveTo(Spot.Marker("tree1"), new DriveGoal(StopRadius: 0.8f, Reach: HeadReach)),
        new PressButton("cutterBtn"),
        new WaitFor(7f),
    ];
}
