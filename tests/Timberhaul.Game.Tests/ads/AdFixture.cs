using System.Text.Json;
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

/// <summary>A fresh run with the ad manager in the main menu, the stand-in networks answering at once, and every log line kept.</summary>
internal sealed class AdFixture : IDisposable
{
    private readonly TestRun run;
    private readonly List<LogLine> lines = new();
    private readonly List<string> offMainThread = new();
    private readonly int mainThread = System.Environment.CurrentManagedThreadId;

    public AdFixture(AdFill fill = AdFill.Fill, Action<AdCalls>? configure = null, Action<World>? menuExtras = null,
        Action<World>? gamePlay = null, string startScene = GameScenes.MainMenu)
    {
        Log.LineWritten += Keep;
        var scenes = new SceneList()
            .Add(GameScenes.MainMenu, w =>
            {
                var ads = AdCalls.CreateObject(w);
                configure?.Invoke(ads);
                menuExtras?.Invoke(w);
            })
            .Add(GameScenes.LevelSelection, _ => { })
            .Add(GameScenes.GamePlay, w => gamePlay?.Invoke(w));
        run = new TestRun(scenes, startScene, new TestLaunch { Ads = fill, BeforeFirstScene = GameScenes.Boot });
        // Interstitials offer their close at once, as the networks answer at once: tests close them when they need to.
        AdKitSettings.CloseDelaySeconds = 0;
    }

    public HeadlessHost Host => run.Host;
    public World World => Host.World;
    public AdCalls Ads => AdCalls.instance!;

    /// <summary>Answer everything the networks and the web still owe, frame by frame, until nothing is in flight.</summary>
    public void Settle()
    {
        int quiet = 0;
        for (int round = 0; round < 100 && quiet < 2; round++)
        {
            if (!World.Web.WaitForWorkers(TimeSpan.FromSeconds(30)))
                throw new TimeoutException("the web did not answer");
            Host.Step();
            quiet = SdkAnswers.PendingIn(World) == 0 && World.Web.Pending == 0 ? quiet + 1 : 0;
        }
    }

    /// <summary>Start both networks as the consent panel would once the scene has started, and let every first load come in.</summary>
    public AdFixture Initialised()
    {
        Host.Step();
        QorAdHandler.initializeSDK(true);
        Settle();
        return this;
    }

    public List<string> Lines
    {
        get { lock (lines) return lines.Select(l => l.Text).ToList(); }
    }

    public List<LogLine> LogLines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public void ForgetLines()
    {
        lock (lines) lines.Clear();
    }

    /// <summary>The log lines, in order, that are one of <paramref name="wanted"/>.</summary>
    public List<string> LinesAmong(params string[] wanted) => Lines.Where(wanted.Contains).ToList();

    public IReadOnlyList<HouseAdCard> OpenCards => World.FindAll<HouseAdCard>().ToList();

    /// <summary>Every analytics event written so far, one JSON object each.</summary>
    public List<JsonElement> AnalyticsEvents()
    {
        var path = TallyAnalytics.PathIn(run.DataDir);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<string> DesignEvents() =>
        AnalyticsEvents().Where(e => e.GetProperty("kind").GetString() == "design").Select(e => e.GetProperty("id").GetString()!).ToList();

    public void Dispose()
    {
        Log.LineWritten -= Keep;
        AdKitSettings.ResetForNewRun();
        run.Dispose();
    }

    /// <summary>Lines written from a thread other than the one that runs the frames.</summary>
    public List<string> LinesOffMainThread
    {
        get { lock (lines) return offMainThread.ToList(); }
    }

    private void Keep(LogLine line)
    {
        lock (lines)
        {
            lines.Add(line);
            if (System.Environment.CurrentManagedThreadId != mainThread) offMainThread.Add(line.Text);
        }
    }
}
