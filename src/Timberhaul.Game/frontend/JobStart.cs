using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>
/// The one way from a menu into a job: the loading card and the rectangle ad at once, the pause interstitial at 1.5 s
/// and the job at 4 s, through the menu's own steps "ad" and "gameplay".
/// </summary>
internal static class JobStart
{
    public const float AdDelay = 1.5f;
    public const float LoadDelay = 4f;

    /// <summary>Saved when a job starts, so CONTINUE goes back to the mode last played.</summary>
    public const string LastModeKey = "lastMode";

    public static void Begin(Component menu, Entity loading)
    {
        loading.SetActive(true);
        QorAdHandler.showMREC();
        menu.Schedule("ad", AdDelay);
        menu.Schedule("gameplay", LoadDelay);
    }

    public static void Ad() => QorAdHandler.showPauseInterstitial();

    public static void Load(World world)
    {
        QorAdHandler.hideMREC();
        world.Prefs.SetInt(LastModeKey, GameConstants.activeMode);
        world.LoadScene(GameScenes.GamePlay);
    }
}
