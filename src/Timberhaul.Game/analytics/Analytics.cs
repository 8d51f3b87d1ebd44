using System.Globalization;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.AnalyticsEvents;

/// <summary>The game's moments turned into analytics events.</summary>
public static class Analytics
{
    // The events are static calls from anywhere in the game, so they go to the runtime playing now.
    private static World? Runtime => World.Current;

    /// <summary>Start the service in the runtime whose data folder takes the events.</summary>
    public static void initialize(bool val, World world)
    {
        _ = val; // the service reads its own configuration whatever the caller passes
        TallyAnalytics.Start(world);
    }

    /// <summary>One design event "category:name:value".</summary>
    public static void LogEvent(string eventCategory, string eventName, float value) =>
        TallyAnalytics.Design(Runtime, $"{eventCategory}:{eventName}:{Number(value)}");

    public static void LogLevelStart(int levelNo)
    {
        TallyAnalytics.Progression(Runtime, TallyProgress.Start, "GamePlay", "Level", null, levelNo);
        LogMode("LevelStart", levelNo);
    }

    public static void LogLevelComplete(int levelNo)
    {
        TallyAnalytics.Progression(Runtime, TallyProgress.Complete, "GamePlay", "Level", null, levelNo);
        LogEvent("LevelComplete", "levelNumber", levelNo);
        LogMode("LevelComplete", levelNo);
    }

    public static void LogLevelFail(int levelNo)
    {
        TallyAnalytics.Progression(Runtime, TallyProgress.Fail, "GamePlay", "Level", null, levelNo);
        LogEvent("LevelFail", "levelNumber", levelNo);
        LogMode("LevelFail", levelNo);
    }

    public static void rewardGivenToUser(string scene, int value) =>
        TallyAnalytics.Ad(Runtime, TallyAdAction.RewardReceived, TallyAdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void rewardedVideoFailed(string scene, int value) =>
        TallyAnalytics.Ad(Runtime, TallyAdAction.FailedShow, TallyAdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void LogScreen(string screenName) => TallyAnalytics.Design(Runtime, "screenName:" + screenName);

    public static void GameOver() => TallyAnalytics.EndSession(Runtime);

    /// <summary>The mode's name in events: 1 "Basic", 2 "Expert", 3 "Legendary"; null for any other mode.</summary>
    internal static string? ModeName(int mode) => mode switch
    {
        1 => "Basic",
        2 => "Expert",
        3 => "Legendary",
        _ => null,
    };

    private static void LogMode(string category, int levelNo)
    {
        if (ModeName(GameConstants.activeMode) is { } mode) LogEvent(category, mode, levelNo);
    }

    // Whole numbers are written as plain digits (1 gives "1"), as every value the game sends is one.
    private static string Number(float value) =>
        value == MathF.Floor(value) && Math.Abs(value) < 1e15f
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
