namespace Timberhaul.Game;

/// <summary>The game's moments turned into analytics events.</summary>
public static class Analytics
{
    public static void initialize(bool val) { _ = val; }
    public static void LogEvent(string eventCategory, string eventName, float value) { _ = (eventCategory, eventName, value); }
    public static void LogLevelStart(int levelNo) { _ = levelNo; }
    public static void LogLevelComplete(int levelNo) { _ = levelNo; }
    public static void LogLevelFail(int levelNo) { _ = levelNo; }
    public static void rewardGivenToUser(string scene, int value) { _ = (scene, value); }
    public static void rewardedVideoFailed(string scene, int value) { _ = (scene, value); }
    public static void LogScreen(string screenName) { _ = screenName; }
    public static void GameOver() { }
}
