using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.LevelPlay;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.State;

/// <summary>Scenes with a settings panel: a menu ("Menu", isGP off), a gameplay-like scene ("Play", with light and effects) and an empty one.</summary>
internal sealed class SettingsSession : IDisposable
{
    public const string Menu = "Menu";
    public const string Play = "Play";
    public const string Elsewhere = "Elsewhere";

    private readonly FixtureDataDir? ownedDir;

    private SettingsSession(HeadlessHost host, FixtureDataDir? ownedDir)
    {
        Host = host;
        this.ownedDir = ownedDir;
    }

    /// <summary>A fresh process starting in the given scene.</summary>
    public static SettingsSession Launch(string scene, string? dataDir = null)
    {
        GameConstants.ResetForNewRun();
        // The ad manager of an earlier launch in this test process is not this run's.
        AdCalls.ResetForNewRun();
        Log.ClearRecent();
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        var dir = dataDir == null ? new FixtureDataDir() : null;
        var scenes = new SceneList()
            .Add(Menu, w => Build(w, isGP: false))
            .Add(Play, w => Build(w, isGP: true))
            .Add(Elsewhere, _ => { });
        return new SettingsSession(new HeadlessHost(scenes, dataDir ?? dir!.Path, scene), dir);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Settings Settings => World.FindAll<Settings>().Single();
    public Entity Music => World.FindAllWithTag(BackgroundMusic.Tag).Single();
    public AudioSource MusicSource => Music.Get<AudioSource>()!;
    public Entity Named(string name) => World.FindIncludingInactive(name)!;

    public void Load(string scene)
    {
        World.LoadScene(scene);
        Host.Step(2);
    }

    public void Dispose()
    {
        ownedDir?.Dispose();
        LevelSession.FailOnLoggedErrors();
    }

    private static void Build(World w, bool isGP)
    {
        BackgroundMusic.Create(w);
        Entity[] Pair(string a, string b) => [w.Create(a), w.Create(b)];
        w.Create("settings").Add<Settings>(s =>
        {
            s.isGP = isGP;
            s.settingsPanel = w.Create("settingsPanel");
            s.settingsPanel.SetActive(false);
            if (isGP)
            {
                s.directionalLight = w.Create("sun");
                s.directionalLight.Add<Light>(l => l.Shadows = ShadowMode.Hard);
                s.PPV = w.Create("PPV");
            }
            s.soundBtns = Pair("musicOnBtn", "musicOffBtn");
            s.graphicsBtns = Pair("shadowsOnBtn", "shadowsOffBtn");
            s.LRBtn = Pair("buttonsOption", "buttonsOptionSelected");
            s.steerBtn = Pair("wheelOption", "wheelOptionSelected");
            s.tiltBtn = Pair("tiltOption", "tiltOptionSelected");
        });
    }
}
