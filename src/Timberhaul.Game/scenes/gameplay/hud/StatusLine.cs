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
    public UiText readout = null!;

    private IReadOnlyList<Goal> goals = [];
    private MyLookAt? arrow;
    private (int Goal, int Done, int Distance) shownObjective = (-1, -1, -1);
    private (int Speed, int Distance) shownReadout = (-1, -1);

    protected override void OnStart()
    {
        goals = LevelCatalog.Playing?.Goals ?? [];
        arrow = gpm.arrows.Length > 0 ? gpm.arrows[0].Get<MyLookAt>() : null;
    }

    protected override void OnFrame()
    {
        int next = NextMarkerDistance();
        ShowObjective(next);
        int speed = gpm.player.Get<VehicleController>() is { } v ? (int)MathF.Round(MathF.Abs(v.Speed)) : 0;
        if ((speed, next) == shownReadout) return;
        shownReadout = (speed, next);
        readout.Text = next < 0 ? $"{speed} km/h" : $"{speed} km/h   ·   next marker {next} m";
    }

    private void ShowObjective(int nextMarker)
    {
        int g = 0;
        while (g < goals.Count - 1 && Done(goals[g]) >= goals[g].Count) g++;
        if (g >= goals.Count)
        {
            objective.Text = "";
            return;
        }
        var goal = goals[g];
        int done = Math.Min(Done(goal), goal.Count);
        int distance = goal.Kind switch
        {
            GoalKind.Deliver when goal.At is { } at => Rounded(new System.Numerics.Vector2(at.X - gpm.player.Position.X, at.Y - gpm.player.Position.Z).Length()),
            GoalKind.Reach => nextMarker,
            _ => -1,
        };
        if ((g, done, distance) == shownObjective) return;
        shownObjective = (g, done, distance);
        string step = goal.Kind switch
        {
            GoalKind.Trees => $"Trees {done}/{goal.Count}",
            GoalKind.Logs => $"Logs {done}/{goal.Count}",
            GoalKind.Deliver => $"Deliver to {goal.Place}",
            _ => $"Reach {goal.Place}",
        };
        if (distance >= 0) step += $" — {distance} m";
        objective.Text = g + 1 < goals.Count ? $"{step}   then {NextName(goals[g + 1])}" : step;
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

    /// <summary>Metres across the ground to the marker the arrows point at, or −1 with none live.</summary>
    private int NextMarkerDistance()
    {
        if (arrow?.target is not { IsDestroyed: false, ActiveInHierarchy: true } marker) return -1;
        var d = marker.Position - gpm.player.Position;
        return Rounded(new System.Numerics.Vector2(d.X, d.Z).Length());
    }

    private static int Rounded(float metres) => (int)MathF.Round(metres / DistanceStep) * DistanceStep;
}
