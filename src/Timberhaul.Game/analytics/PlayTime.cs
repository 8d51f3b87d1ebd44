namespace Timberhaul.Game;

/// <summary>The play-time event names, chosen by minutes of scaled game time at quitting.</summary>
public static class PlayTime
{
    private static readonly (double minutes, string name)[] Thresholds =
    {
        (5, "MinutesPlayed:GreaterThanFive"),
        (4, "MinutesPlayed:GreaterThanFour"),
        (3, "MinutesPlayed:GreaterThanThree"),
        (2, "MinutesPlayed:GreaterThanTwo"),
        (1, "MinutesPlayed:GreaterThanOne"),
        (0, "MinutesPlayed:GreaterThanZero"),
    };

    /// <summary>The name of the first threshold the minutes exceed; null (no event) at 0 or less.</summary>
    public static string? EventName(double minutes)
    {
        foreach (var (threshold, name) in Thresholds)
            if (minutes > threshold) return name;
        return null;
    }
}
