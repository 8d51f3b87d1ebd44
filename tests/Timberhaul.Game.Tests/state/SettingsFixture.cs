/*
 * Wraps a TestRun around small scenes that hold one Settings component and the entities it
 * switches. Launch registers the scenes and starts one, the test steps the host, and Load moves
 * between scenes. The properties look things up in the current world on each call, so they stay
 * right after a load.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.State;

/// <summary>Scenes with a settings panel: a menu ("Menu", isGP off), a gameplay-like scene ("Play", with light and effects) and an empty one.</summary>
internal sealed class SettingsSession : IDisposable
{
    public const string Menu = "Menu";
    public const string Play = "Play";
    public const string Elsewhere = "Elsewhere";

    private readonly TestRun run;

    private SettingsSession(TestRun run) => this.run = run;

    /// <summary>A fresh process starting in the given scene.</summary>
    public static SettingsSession Launch(string scene, string? dataDir = null)
    {
        var scenes = new SceneList()
            .Add(Menu, w => Build(w, isGP: false))
            .Add(Play, w => Build(w, isGP: true))
            .Add(Elsewhere, _ => { });
        return new SettingsSession(new TestRun(scenes, scene, new TestLaunch { DataDir = dataDir }));
    }

    public HeadlessHost Host => run.Host;
    public World World => Host.World;
    /// <summary>
    /// Single throws on none as well as on several, so this cannot be read in Elsewhere, which has
    /// no Settings.
    /// </summary>
    public Settings Settings => World.FindAll<Settings>().Single();
    public Entity Music => World.FindAllWithTag(BackgroundMusic.Tag).Single();
    public AudioSource MusicSource => Music.Get<AudioSource>()!;
    public Entity Named(string name) => run.Named(name);

    public void Load(string scene)
    {
        World.LoadScene(scene);
        // Load steps by itself, whereas after Launch the caller must step before reading the
        // scene.
        Host.Step(2);
    }

    public void Dispose()
    {
        run.Dispose();
        // Checked after the run is disposed, so errors logged during shutdown fail the test too.
        TestRun.FailOnLoggedErrors();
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
            // In the menu the light and PPV stay unset, and Settings has to cope with that when
            // shadows are toggled there.
            if (isGP)
            {
                s.directionalLight = w.Create("sun");
                // Starting at Hard means that a later None must come from Settings.
                s.directionalLight.Add<Light>(l => l.Shadows = ShadowMode.Hard);
                s.PPV = w.Create("PPV");
            }
            // Order matters in each pair: "on" or the plain look first, then "off" or the selected
            // look.
            s.soundBtns = Pair("musicOnBtn", "musicOffBtn");
            s.graphicsBtns = Pair("shadowsOnBtn", "shadowsOffBtn");
            s.LRBtn = Pair("buttonsOption", "buttonsOptionSelected");
            s.steerBtn = Pair("wheelOption", "wheelOptionSelected");
            s.tiltBtn = Pair("tiltOption", "tiltOptionSelected");
        });
    }
}
