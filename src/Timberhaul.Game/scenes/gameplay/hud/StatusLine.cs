using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Levels;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The lines under the clock that stay after the objective box closes: the step of the job in hand ("Trees 1/3",
/// "Logs 2/5", "Deliver to City Store — 240 m", with the next step of a hand-over job after it), the speed of the
/// machine being driven and the distance to the next marker. A text is rebuilt only when what it says changes.
/// </summary>
public sealed class StatusLine : Component
{
    /// <summary>Distances are shown in steps of this many metres, so the line does not flicker.</summary>
    private const int DistanceStep = 5;

    public GamePlayManager gpm = null!;
    public UiText objective = null!;
    public UiText speed = null!;
    public UiText next = null!;

    private IReadOnlyList<Goal> goals = [];
    private NumberTexts[] goalTexts = [];
    private MyLookAt? arrow;
    private (int Goal, int Done, int Distance) shownObjective = (-1, -1, -1);
    private int shownSpeed = -1;
    private int shownNext = -2;
    private readonly NumberTexts speedTexts = new(kmh => $"{kmh} km/h");
    private readonly NumberTexts nextTexts = new(steps => $"next marker {steps * DistanceStep} m");

    protected override void OnStart()
    {
        goals = LevelCatalog.Playing?.Goals ?? [];
        goalTexts = goals.Select((_, g) => new NumberTexts(distance => Line(g, distance * DistanceStep))).ToArray();
        arrow = gpm.arrows.Length > 0 ? gpm.arrows[0].Get<MyLookAt>() : null;
    }

    protected override void OnFrame()
    {
        int toNext = isLevelComplete ? -1 : NextMarkerSteps();
        ShowObjective(toNext);
        int kmh = gpm.player.Get<VehicleController>() is { } v ? (int)MathF.Round(MathF.Abs(v.Speed)) : 0;
        if (kmh != shownSpeed) speed.Text = speedTexts[shownSpeed = kmh];
        if (toNext != shownNext) next.Text = (shownNext = toNext) < 0 ? "" : nextTexts[toNext];
    }

    private void ShowObjective(int toNext)
    {
        // A finished job names no step left, so the line behind the result panel does not still point on.
        if (isLevelComplete)
        {
            if (shownObjective.Goal == goals.Count) return;
            shownObjective = (goals.Count, 0, 0);
            objective.Text = "Job done";
            return;
        }
        int g = 0;
        while (g < goals.Count - 1 && Done(goals[g]) >= goals[g].Count) g++;
        if (g >= goals.Count) return;
        var goal = goals[g];
        int done = Math.Min(Done(goal), goal.Count);
        int steps = goal.Kind switch
        {
            GoalKind.Deliver when goal.At is { } at => Steps(new Vector2(at.X - gpm.player.Position.X, at.Y - gpm.player.Position.Z).Length()),
            GoalKind.Reach => toNext,
            _ => done,
        };
        if ((g, done, steps) == shownObjective) return;
        shownObjective = (g, done, steps);
        objective.Text = goal.Kind is GoalKind.Trees or GoalKind.Logs ? Line(g, done) : steps < 0 ? Line(g, -1) : goalTexts[g][steps];
    }

    /// <summary>A step's line: a count of trees or logs done, or a place with the metres left (none if negative), then the next step.</summary>
    private string Line(int g, int value)
    {
        var goal = goals[g];
        string step = goal.Kind switch
        {
            GoalKind.Trees => $"Trees {value}/{goal.Count}",
            GoalKind.Logs => $"Logs {value}/{goal.Count}",
            GoalKind.Deliver => value >= 0 ? $"Deliver to {goal.Place} — {value} m" : $"Deliver to {goal.Place}",
            _ => value >= 0 ? $"Reach {goal.Place} — {value} m" : $"Reach {goal.Place}",
        };
        return g + 1 < goals.Count ? $"{step}   then {NextName(goals[g + 1])}" : step;
    }

    private static int Done(Goal goal) => goal.Kind switch
    {
        GoalKind.Trees => enemyDeadCount,
        GoalKind.Logs => hitCount,
        _ => 0,
    };

    private static string NextName(Goal goal) => goal.Kind switch
    {
        GoalKind.Trees => "cut trees",
        GoalKind.Logs => "lift logs",
        GoalKind.Deliver => "deliver",
        _ => "drive on",
    };

    /// <summary>Distance steps across the ground to the marker the arrows point at, or −1 with none live.</summary>
    private int NextMarkerSteps()
    {
        if (arrow?.target is not { IsDestroyed: false, ActiveInHierarchy: true } marker) return -1;
        var d = marker.Position - gpm.player.Position;
        return Steps(new Vector2(d.X, d.Z).Length());
    }

    private static int Steps(float metres) => (int)MathF.Round(metres / DistanceStep);
}
