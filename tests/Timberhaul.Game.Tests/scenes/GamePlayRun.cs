using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>A fresh launch straight into the real GamePlay scene for one mode and level, on a scratch data folder.</summary>
internal sealed class GamePlayRun(int mode, int level, params (string Key, int Value)[] prefs) : IDisposable
{
    private readonly TestRun run = TestRun.Level(mode, level, prefs);

    public HeadlessHost Host => run.Host;
    public Engine.World World => Host.World;
    public GamePlayManager Gpm => World.FindAll<GamePlayManager>(includeInactive: true).Single();
    public LevelManager Lm => Gpm.lm;
    public CraneAnimations Ca => Gpm.ca;

    public Entity Named(string name) => run.Named(name);

    public static List<string> Errors() => TestRun.Errors();

    public void Dispose() => run.Dispose();
}
