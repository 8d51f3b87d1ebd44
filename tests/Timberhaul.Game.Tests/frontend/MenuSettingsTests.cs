/*
 * Follows the background music and the steering choice from the splash through the main menu's
 * settings panel into a second launch on the same data folder. It shows which of the two outlives
 * the process: the mute is saved, while the control type starts again at its default.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

public class MenuSettingsTests
{
    [Fact]
    public void One_music_track_plays_from_the_splash_on_and_the_menu_panel_switches_it_and_the_steering_look()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path);
        run.Host.Step();
        // Kept from the splash scene, so that the later comparison proves the same source survived
        // the scene change and was not replaced by a new one.
        var music = run.World.FindWithTag(BackgroundMusic.Tag)!.Get<AudioSource>()!;
        run.Host.RunUntil(() => run.Scene == GameScenes.MainMenu, 4f);
        run.Host.Step();

        Assert.Single(run.World.FindAllWithTag(BackgroundMusic.Tag));
        Assert.Same(music, run.World.FindWithTag(BackgroundMusic.Tag)!.Get<AudioSource>());
        Assert.True(music.IsPlaying);
        Assert.False(run.Shown("settingsPanel"));

        run.Click("settingsBtn");
        Assert.True(run.Shown("settingsPanel"));
        Assert.True(run.Shown("LRSelectedBtn"));
        run.Click("soundOnBtn");
        Assert.True(music.Mute);
        Assert.True(run.Shown("soundOffBtn"));

        // The steering button changes activeControlType and the highlighted button only; the
        // vehicle's own steering setting must keep its earlier value.
        bool wheelBefore = VehicleSettings.SteeringWheel;
        run.Click("steerBtn");
        Assert.Equal(2, GameConstants.activeControlType);
        Assert.True(run.Shown("steerSelectedBtn"));
        Assert.False(run.Shown("LRSelectedBtn"));
        Assert.Equal(wheelBefore, VehicleSettings.SteeringWheel);

        run.Click("settingsCloseBtn");
        Assert.False(run.Shown("settingsPanel"));
        // Writes the preferences out before the second launch reads the same folder.
        run.World.Prefs.Flush();

        var next = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        next.Host.Step();
        Assert.True(next.World.FindWithTag(BackgroundMusic.Tag)!.Get<AudioSource>()!.Mute);
        Assert.Equal(1, GameConstants.activeControlType);
    }
}
