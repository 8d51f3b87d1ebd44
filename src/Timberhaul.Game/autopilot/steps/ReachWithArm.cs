using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// Works the arm's sliders by their keys towards an aim (the cutter head to a trunk, the grab to a log, a log onto the
/// bed), the way a player feels for it: nudge one slider one way, keep going while it comes nearer, else try the
/// next slider or the other way, until something shows. The arm moves a fixed step each frame a key is held.
/// </summary>
internal sealed class ReachWithArm : PlanStep
{
    // Nearer by less than this is no nearer.
    private const float Gain = 0.005f;
    // No nearer than the best so far for this many frames, the arm is in a dead end; a swing holds one key this long.
    private const int StallFrames = 45;
    private const int SwingFrames = 36;

    private readonly string[] sliders;
    // Each move holds one key of one or two sliders: (slider, +1 or -1) pairs; the singles first.
    private readonly (int Slider, int Way)[][] moves;
    private readonly ArmAim aim;
    private readonly Sight until;
    private readonly float? seconds;
    private double end;
    private float best = float.MaxValue;
    private int sinceBest;
    private int swings;
    private int swingLeft;
    private readonly ArmFeel feel = new();
    private int move;
    private float last = float.NaN;

    /// <param name="sliders">The arm's slider objects, in the order to try them.</param>
    /// <param name="aim">What to bring where.</param>
    /// <param name="until">Done as soon as this shows.</param>
    /// <param name="seconds">Game time after which the step gives up and the plan goes on; none to keep on until it shows.</param>
    public ReachWithArm(string[] sliders, ArmAim aim, Sight until, float? seconds = null)
    {
        this.sliders = sliders;
        moves = Moves(sliders.Length);
        this.aim = aim;
        this.until = until;
        this.seconds = seconds;
    }

    public override string Describe => $"work the arm: {aim} until {until}";

    public override void Begin(Pilot pilot) => end = seconds is { } s ? pilot.Time + s : double.PositiveInfinity;

    public override bool Act(Pilot pilot)
    {
        if (until.Holds(pilot.View) || pilot.Time >= end) return true;
        if (aim.Miss(pilot.View) is not { } miss || aim.PartOn(pilot.View) is not { } part || pilot.View.Machine is not { } machine) return false;
        feel.Observe(part, machine.Entity);
        var next = swingLeft > 0 ? Swing() : Feel(miss);
        // Never push a joint over the end of its travel, where it would snap round to the other end.
        for (int tried = 0; tried < moves.Length && feel.WouldSnap(next); tried++) next = moves[move = (move + 1) % moves.Length];
        feel.Made(next);
        foreach (var (slider, way) in next)
            if (pilot.View.Object(sliders[slider])?.Get<UiSlider>() is { Keys: { } keys }) pilot.Hands.Hold(way > 0 ? keys.Increase : keys.Decrease);
        return false;
    }

    private (int, int)[] Feel(float miss)
    {
        if (!(miss < last - Gain)) move = (move + 1) % moves.Length;
        last = miss;
        if (miss < best - Gain) { best = miss; sinceBest = 0; }
        else if (++sinceBest >= StallFrames)
        {
            swingLeft = SwingFrames;
            return Swing();
        }
        return moves[move];
    }

    /// <summary>One frame of a swing: each slider in turn, one way and then the other on the next round.</summary>
    private (int, int)[] Swing()
    {
        if (--swingLeft == 0)
        {
            swings++;
            best = float.MaxValue;
            last = float.NaN;
            sinceBest = 0;
        }
        int slider = swings % sliders.Length;
        return [(slider, (swings / sliders.Length) % 2 == 0 ? 1 : -1)];
    }

    private static (int, int)[][] Moves(int count)
    {
        var singles = Enumerable.Range(0, count).SelectMany(i => new[] { new[] { (i, 1) }, new[] { (i, -1) } });
        var pairs = from i in Enumerable.Range(0, count)
                    from j in Enumerable.Range(i + 1, count - i - 1)
                    from a in new[] { 1, -1 }
                    from b in new[] { 1, -1 }
                    select new[] { (i, a), (j, b) };
        return singles.Concat(pairs).ToArray();
    }
}
