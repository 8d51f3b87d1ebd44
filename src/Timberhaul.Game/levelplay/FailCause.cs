namespace Timberhaul.Game.LevelPlay;

/// <summary>Why a job failed, as the failure panel tells it.</summary>
public enum FailCause { Unknown, Time, Water, Pedestrian, Traffic, LogOnRoad, Hazard, LoadLost }

public static class FailCauses
{
    /// <summary>The failure panel's one line for a cause.</summary>
    public static string Line(FailCause cause) => cause switch
    {
        FailCause.Time => "The time ran out.",
        FailCause.Water => "The machine drove into the water.",
        FailCause.Pedestrian => "A pedestrian was hit.",
        FailCause.Traffic => "The machine hit a car in traffic.",
        FailCause.LogOnRoad => "A log fell on the road.",
        FailCause.Hazard => "The machine hit a hazard.",
        FailCause.LoadLost => "A crash snapped the chain on the load.",
        _ => "The job could not be finished.",
    };
}
