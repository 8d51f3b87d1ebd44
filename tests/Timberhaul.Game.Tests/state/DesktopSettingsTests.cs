/*
 * Drives the settings panel in a headless menu run by clicking named buttons and setting sliders.
 * Results are read in three places: what World.Display and AudioMix hold, what the widgets show,
 * and what a second PreferenceStore finds in the preference file. SettingsOpen starts each run on
 * a DataFolder, and a second call on the same folder plays the part of a restart. The folder
 * therefore has to outlive both runs, which is why each test holds it in a using declaration.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Frontend;

namespace Timberhaul.Game.Tests.State;

public class DesktopSettingsTests
{
    /// <summary>
    /// The panel is switched on directly instead of through a menu button. The frames before it let
    /// the scene come up, and the one after lets the opened panel update before a test clicks in
    /// it.
    /// </summary>
    private static MenuRun SettingsOpen(DataFolder dir, string scene = GameScenes.MainMenu)
    {
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step(2);
        run.Object("settingsPanel").SetActive(true);
        run.Host.Step();
        return run;
    }

    /// <summary>Buttons pressed in order, then what the host is asked for and what the disk holds (key=value; the window's size and fullscreen the host keeps itself).</summary>
    [Theory]
    [InlineData("fullscreenBtn", "fullscreen=True", "")]
    [InlineData("fullscreenBtn windowBtn", "fullscreen=False", "")]
    [InlineData("resolutionNextBtn resolutionNextBtn", "size=1600x900", "")]
    [InlineData("resolutionPrevBtn", "size=2560x1440", "")]
    [InlineData("vsyncOnBtn", "vsync=False", "vsync=0")]
    [InlineData("qualityLowBtn", "quality=Low", "quality=0")]
    [InlineData("qualityLowBtn qualityMediumBtn", "quality=Medium", "quality=1")]
    public void Each_choice_is_applied_and_saved_at_once(string presses, string applied, string saved)
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir);
        // No empty entries are removed here, because each row names at least one button. Two
        // resolutionNextBtn presses go from 1280x720 to 1600x900, while one resolutionPrevBtn
        // press from the same start lands on the larger 2560x1440.
        foreach (var button in presses.Split(' ')) run.Click(button);

        var display = run.World.Display;
        // Everything is turned into text so that one expected string can stand for a flag, a size
        // or an enum. A setting nobody has chosen is null and becomes an empty string, which
        // matches no row.
        var state = new Dictionary<string, string>
        {
            ["fullscreen"] = $"{display.Fullscreen}",
            ["size"] = display.WindowSize is { } s ? $"{s.Width}x{s.Height}" : "",
            ["vsync"] = $"{display.VSync}",
            ["quality"] = $"{display.Quality}",
        };
        // The row "size=1600x900" becomes key "size" and value "1600x900".
        var (key, value) = (applied.Split('=')[0], applied.Split('=')[1]);
        Assert.Equal(value, state[key]);
        // A new store on the same path reads the file, not the run's memory, so a value that was
        // only waiting to be saved would fail.
        var onDisk = new PreferenceStore(run.World.Prefs.FilePath);
        // An empty saved column gives no pairs, so the fullscreen and size rows check nothing on
        // disk. The default of -1 makes an unwritten key differ from the expected 0 or 1.
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(int.Parse(pair.Split('=')[1]), onDisk.GetInt(pair.Split('=')[0], -1));
    }

    /// <summary>
    /// From a fresh folder, the buttons pressed in the job's settings, then the shadow switch and the preset as shown,
    /// the sun's shadows and what the disk holds (-1: never written); the next launch shows the same. The switch
    /// alone says whether shadows are drawn and the preset only how finely, so no pair of them contradicts the other.
    /// </summary>
    [Theory]
    [InlineData("", "OFF", "High", ShadowMode.None, 1, -1)]
    [InlineData("qualityLowBtn", "OFF", "Low", ShadowMode.None, 1, 0)]
    [InlineData("graphicsOffBtn", "ON", "High", ShadowMode.Hard, 0, -1)]
    [InlineData("qualityLowBtn graphicsOffBtn", "ON", "Low", ShadowMode.Hard, 0, 0)]
    [InlineData("graphicsOffBtn qualityMediumBtn graphicsOnBtn", "OFF", "Medium", ShadowMode.None, 1, 1)]
    [InlineData("qualityMediumBtn", "OFF", "Medium", ShadowMode.None, 1, 1)]
    [InlineData("graphicsOffBtn qualityLowBtn", "ON", "Low", ShadowMode.Hard, 0, 0)]
    public void The_shadow_switch_and_the_preset_read_as_what_is_drawn(string presses, string shadows, string preset, ShadowMode sun, int savedShadows, int savedQuality)
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir, GameScenes.GamePlay);
        foreach (var button in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) run.Click(button);

        // The array is built before the loop body runs, so the second launch already exists when
        // the first is checked. It reads only what the presses had saved by then, with no quit in
        // between.
        foreach (var shown in new[] { run, SettingsOpen(dir, GameScenes.GamePlay) })
        {
            Assert.Equal((shadows, preset), (Switch(shown), Preset(shown)));
            Assert.Equal(sun, shown.Object("directionalLight").Get<Light>()!.Shadows);
        }
        var onDisk = new PreferenceStore(run.World.Prefs.FilePath);
        // The stored shadow number runs against the switch: 1 is off and 0 is on. The row without
        // presses expects 1, so a launch writes the shadow default itself, while the preset stays
        // unwritten until a button picks it.
        Assert.Equal((savedShadows, savedQuality), (onDisk.GetInt(GameConstants.isShadowActive, -1), onDisk.GetInt(DesktopSettings.QualityKey, -1)));
    }

    /// <summary>
    /// Just one of the two buttons may show. Both or neither gives text such as "on True, off
    /// True", which equals no expected value and puts the odd state into the failure message.
    /// </summary>
    private static string Switch(MenuRun run) => (run.Shown("graphicsOnBtn"), run.Shown("graphicsOffBtn")) switch
    {
        (true, false) => "ON",
        (false, true) => "OFF",
        var both => $"on {both.Item1}, off {both.Item2}",
    };

    /// <summary>The one preset drawn as chosen; it must be the one the host is asked for.</summary>
    private static string Preset(MenuRun run)
    {
        // The button name is built from the enum name, Low giving qualityLowSelectedBtn, so
        // renaming a GraphicsQuality member changes which entity is looked up.
        var chosen = Enum.GetValues<GraphicsQuality>().Where(q => run.Shown($"quality{q}SelectedBtn")).ToList();
        // Comparing whole lists fails on no chosen preset as well as on two, so chosen[0] exists
        // on the next line.
        Assert.Equal([run.World.Display.Quality], chosen);
        return chosen[0].ToString();
    }

    /// <summary>
    /// Saves in the main menu and reads back in the gameplay scene, so the values must travel
    /// through the folder and not depend on the scene. Nothing quits or saves explicitly before the
    /// second launch.
    /// </summary>
    [Fact]
    public void Volumes_and_the_preset_reach_the_disk_and_come_back_at_the_next_launch()
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir);
        run.Object("musicVolumeSlider").Get<UiSlider>()!.Value = 0.25f;
        run.Object("effectsVolumeSlider").Get<UiSlider>()!.Value = 0.6f;
        run.Click("qualityMediumBtn");
        Assert.Equal((0.25f, 0.6f), (run.World.AudioMix.MusicVolume, run.World.AudioMix.EffectsVolume));

        var next = SettingsOpen(dir, GameScenes.GamePlay);
        Assert.Equal((0.25f, 0.6f), (next.World.AudioMix.MusicVolume, next.World.AudioMix.EffectsVolume));
        Assert.Equal(GraphicsQuality.Medium, next.World.Display.Quality);
        // The slider is compared to two decimals, while the mix volumes above must come back
        // exactly.
        Assert.Equal(0.25f, next.Object("musicVolumeSlider").Get<UiSlider>()!.Value, 2);
        Assert.True(next.Shown("qualityMediumSelectedBtn"));
    }

    [Fact]
    public void A_fresh_folder_leaves_the_window_to_the_host()
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir);
        var display = run.World.Display;
        // Null means that no choice was made, so the host's own window stays as it is; only the
        // preset has a default.
        Assert.Equal((null, null, null, GraphicsQuality.High), (display.Fullscreen, display.WindowSize, display.VSync, display.Quality));
        // The label and the window button still show a definite state while the settings behind
        // them are null.
        Assert.Equal("1280 × 720", run.Object("resolutionText").Get<UiText>()!.Text);
        Assert.True(run.Shown("windowSelectedBtn"));
    }
}
