using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Promo;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.LevelPlay;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>
/// One launch of the real game straight into a level, as the desktop's autoplay does: a fresh process state and data
/// folder, the ad networks offline, the real scene list, and the autopilot at the controls before every frame.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    private readonly FixtureDataDir dir = new();
    private readonly LevelAutopilot autopilot;

    static LevelRun() => Log.ToStandardError = false;

    public LevelRun(int mode, int level)
    {
        GameConstants.ResetForNewRun();
        AdCalls.ResetForNewRun();
        cpManager.ResetForNewRun();
        AdKitSettings.ResetForNewRun();
        AdKitSettings.Fill = AdFill.Offline;
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = level;
        Log.ClearRecent();
        Host = new HeadlessHost(GameScenes.Create(), dir.Path, GameScenes.GamePlay, GameScenes.Boot);
        autopilot = new LevelAutopilot(mode, level);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Frames until the level is decided or the game time runs out.</summary>
    public AutopilotOutcome Play(float maxSeconds)
    {
        while (World.Clock.Time < maxSeconds)
        {
            autopilot.BeforeFrame(World, Host.Input);
            if (autopilot.Outcome != AutopilotOutcome.Running) break;
            Host.Step();
        }
        return autopilot.Outcome;
    }

    /// <summary>Preferences as they are on disk, as the next launch would read them.</summary>
    public PreferenceStore SavedPrefs() => new(World.Prefs.FilePath);

    /// <summary>The autopilot's log of the run, for a failure message.</summary>
    public static string Story() => string.Join("\n", Log.Recent(60).Select(l => l.Text));

    public void Dispose() => dir.Dispose();
}
