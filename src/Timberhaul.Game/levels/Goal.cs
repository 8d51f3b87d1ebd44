using System.Numerics;

namespace Timberhaul.Game.Levels;

/// <summary>What a step of a job asks for.</summary>
public enum GoalKind { Trees, Logs, Deliver, Reach }

/// <summary>
/// One step of a job as the objective line names it: fell a number of trees, lay a number of logs, deliver the load to
/// a place on the map, or reach a marked place.
/// </summary>
public sealed record Goal(GoalKind Kind, int Count, string Place, Vector2? At)
{
    public static Goal Trees(int count) => new(GoalKind.Trees, count, "", null);
    public static Goal Logs(int count) => new(GoalKind.Logs, count, "", null);
    public static Goal Deliver(string place, Vector2 at) => new(GoalKind.Deliver, 0, place, at);
    /// <summary>Reach a place, the one the direction arrows point at.</summary>
    public static Goal Reach(string place) => new(GoalKind.Reach, 0, place, null);
}
