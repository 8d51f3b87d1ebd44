using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>The process-wide game state: selection, level progress, run latches, preference key names and store links.</summary>
public static class GameConstants
{
    // Selection and run state.
    public static int activeLevel = 1;
    public static int activeMode = 1;
    public static int activeControlType = 1;
    public static Entity? activeTree;
    public static int activeCharacter = 1;
    public static bool firstTimeCheck;
    public static int rateUsCount;
    public static bool policyPanelOn;

    // Level state.
    public static int hitCount;
    public static bool isLevelComplete;
    public static bool isLevelFail;
    public static int enemyDeadCount;
    public static bool firstObjectiveCleared;
    public static bool entryCheck;
    public static bool drillerCheck;
    public static bool snowCheck;
    public static bool basketCheck;

    // Preference keys: each holds its own name.
    public static readonly string unlockedLevels = "unlockedLevels";
    public static readonly string unlockedLevels2 = "unlockedLevels2";
    public static readonly string freeModeStatus = "freeModeStatus";
    public static readonly string rateUs = "rateUs";
    public static readonly string tutorial = "tutorial";
    public static readonly string privacy = "privacy";
    public static readonly string car1 = "car1";
    public static readonly string car2 = "car2";
    public static readonly string car3 = "car3";
    public static readonly string tutorial2 = "tutorial2";
    public static readonly string isSoundActive = "isSoundActive";
    public static readonly string isShadowActive = "isShadowActive";

    // Store links, built once from the publishing settings.
    public static readonly string packageName = StoreSettings.PackageName;
    public static readonly string moreAppsLink = $"https://{StoreSettings.StoreHost}/store/apps/developer?id={StoreSettings.DeveloperName.Replace(' ', '+')}";
    public static readonly string rateUsLink = $"https://{StoreSettings.StoreHost}/store/apps/details?id=" + packageName;

    /// <summary>Back to the launch defaults; a fresh process starts here, tests call it to simulate one.</summary>
    internal static void ResetForNewRun()
    {
        activeLevel = 1; activeMode = 1; activeControlType = 1; activeTree = null; activeCharacter = 1;
        firstTimeCheck = false; rateUsCount = 0; policyPanelOn = false;
        hitCount = 0; isLevelComplete = false; isLevelFail = false; enemyDeadCount = 0;
        firstObjectiveCleared = false; entryCheck = false; drillerCheck = false; snowCheck = false; basketCheck = false;
    }
}
