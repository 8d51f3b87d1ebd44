using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>A fresh launch straight into the real GamePlay scene for one mode and level, on a scratch data folder.</summary>
internal sealed class GamePlayRun : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "th-gameplay-" + Guid.NewGuid().ToString("N"));

    static GamePlayRun() => Log.ToStandardError = false;

    public GamePlayRun(int mode, int level, params (string Key, int Value)[] prefs)
    {
        GameConstants.ResetForNewRun();
        AdCalls.ResetForNewRun();
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = level;
        Directory.CreateDirectory(dir);
        var store = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        foreach (var (key, value) in prefs) store.SetInt(key, value);
        store.Flush();
        Log.ClearRecent();
        Host = new HeadlessHost(GameScenes.Create(), dir, GameScenes.GamePlay);
    }

    public HeadlessHost Host { get; }
    public Engine.World World => Host.World;
    public GamePlayManager Gpm => World.FindAll<GamePlayManager>(includeInactive: true).Single();
    public LevelManager Lm => Gpm.lm;
    public CraneAnimations Ca => Gpm.ca;

    public Entity Named(string name) => World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    /// <summary>Error lines logged since the launch.</summary>
    public static List<string> Errors() => Log.Recent(400).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
