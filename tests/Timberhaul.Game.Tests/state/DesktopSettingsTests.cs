using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Frontend;

namespace Timberhaul.Game.Tests.State;

public class DesktopSettingsTests
{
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
    [InlineData("qualityLowBtn", "quality=Low", "quality=0 isShadowActive=1")]
    [InlineData("qualityLowBtn qualityMediumBtn", "quality=Medium", "quality=1 isShadowActive=0")]
    public void Each_choice_is_applied_and_saved_at_once(string presses, string applied, string saved)
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir);
        foreach (var button in presses.Split(' ')) run.Click(button);

        var display = run.World.Display;
        var state = new Dictionary<string, string>
        {
            ["fullscreen"] = $"{display.Fullscreen}",
            ["size"] = display.WindowSize is { } s ? $"{s.Width}x{s.Height}" : "",
            ["vsync"] = $"{display.VSync}",
            ["quality"] = $"{display.Quality}",
        };
        var (key, value) = (applied.Split('=')[0], applied.Split('=')[1]);
        Assert.Equal(value, state[key]);
        var onDisk = new PreferenceStore(run.World.Prefs.FilePath);
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(int.Parse(pair.Split('=')[1]), onDisk.GetInt(pair.Split('=')[0], -1));
    }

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
        Assert.Equal(0.25f, next.Object("musicVolumeSlider").Get<UiSlider>()!.Value, 2);
        Assert.True(next.Shown("qualityMediumSelectedBtn"));
    }

    [Fact]
    public void A_fresh_folder_leaves_the_window_to_the_host()
    {
        using var dir = new DataFolder();
        var run = SettingsOpen(dir);
        var display = run.World.Display;
        Assert.Equal((null, null, null, GraphicsQuality.High), (display.Fullscreen, display.WindowSize, display.VSync, display.Quality));
        Assert.Equal("1280 × 720", run.Object("resolutionText").Get<UiText>()!.Text);
        Assert.True(run.Shown("windowSelectedBtn"));
    }
}
