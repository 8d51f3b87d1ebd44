using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>
/// Works the arm's sliders by their keys to bring a part of the machine (the cutter head, the grab) to a spot, the way
/// a player feels for it: nudge one slider one way, keep going while the part comes nearer, else try the next
/// slider or the other way, until something shows. The arm moves a fixed step each frame a key is held.
/// </summary>
internal sealed class ReachWithArm : PlanStep
{
    // A move that brings the part no nearer for this many frames is given up for the next one.
    private const int PatienceFrames = 2;

    private readonly string[] sliders;
    private readonly string partTag;
    private readonly Spot spot;
    private readonly Vector3 offset;
    private readonly Sight until;
    private readonly float seconds;
    private double end;
    private int move;
    private int stale;
    private int fruitless;
    private float best = float.MaxValue;

    /// <param name="sliders">The arm's slider objects, in the order to try them.</param>
    /// <param name="partTag">Tag of the machine's part to bring there ("cut", "lift").</param>
    /// <param name="spot">Where to bring it.</param>
    /// <param name="offset">From the spot to the point aimed at (up a trunk, above a bed).</param>
    /// <param name="until">Done as soon as this shows.</param>
    /// <param name="seconds">Game time after which the step gives up and the plan goes on.</param>
    public ReachWithArm(string[] sliders, string partTag, Spot spot, Vector3 offset, Sight until, float seconds = 15f)
    {
        this.sliders = sliders;
        this.partTag = partTag;
        this.spot = spot;
        this.offset = offset;
        this.until = until;
        this.seconds = seconds;
    }

    public override string Describe => $"reach '{partTag}' to {spot} until {until}";

    public override void Begin(Pilot pilot) => end = pilot.Time + seconds;

    public override bool Act(Pilot pilot)
    {
        if (until.Holds(pilot.View) || pilot.Time >= end) return true;
        if (Part(pilot.View) is not { } part || spot.Find(pilot.View) is not { } at) return false;
        // The part's own contact volume is what must meet the spot.
        var tip = part.Get<Shape>() is { IsTrigger: true } s ? part.TransformPoint(s.Center) : part.Position;
        float distance = Vector3.Distance(tip, at + offset);
        if (distance < best - 0.01f)
        {
            best = distance;
            stale = 0;
            fruitless = 0;
        }
        else if (++stale >= PatienceFrames)
        {
            stale = 0;
            move = (move + 1) % (2 * sliders.Length);
            // Every move tried from here brings it no nearer: the arm is as close as it gets; start afresh from here.
            if (++fruitless >= 2 * sliders.Length) { best = distance; fruitless = 0; }
        }
        if (pilot.View.Object(sliders[move / 2])?.Get<UiSlider>() is { Keys: { } keys }) pilot.Hands.Hold(move % 2 == 0 ? keys.Increase : keys.Decrease);
        return false;
    }

    private Entity? Part(PlayerView view) => view.Machine?.Entity.SelfAndDescendants().FirstOrDefault(e => e.Tag == partTag && e.ActiveInHierarchy);
}
