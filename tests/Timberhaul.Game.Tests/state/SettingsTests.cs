/*
 * Calls the Settings methods directly and checks their effect on the light, the music source, the
 * button pairs, the vehicle kit's static flags and the preference file. Scene changes go through
 * SettingsSession.Load, and restarts are played by launching a second session on the same
 * DataFolder. Shadows and muting are expected to survive a restart, but the steering method is
 * not.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.State;

public class SettingsTests
{
    [Fact]
    public void A_fresh_install_plays_music_without_shadows_and_with_the_button_steering()
    {
        using var s = SettingsSession.Launch(SettingsSession.Play);
        s.Host.Step();
        Assert.True(s.MusicSource.IsPlaying);
        Assert.False(s.MusicSource.Mute);
        Assert.Equal(ShadowMode.None, s.Named("sun").Get<Light>()!.Shadows);
        Assert.False(s.Named("PPV").ActiveSelf);
        // Each steering option is two entities, a plain look and a selected one, and just one of
        // them is active. With the buttons chosen, buttonsOptionSelected shows while the wheel and
        // tilt options keep their plain look.
        AssertShown(s, "musicOnBtn", "shadowsOffBtn", "buttonsOptionSelected", "wheelOption", "tiltOption");
        AssertHidden(s, "musicOffBtn", "shadowsOnBtn", "buttonsOption", "wheelOptionSelected", "tiltOptionSelected");
    }

    /// <summary>true means shadows off (and the saved 1); false hard shadows with the effects object.</summary>
    [Theory]
    [InlineData(false, ShadowMode.Hard, true, 0)]
    [InlineData(true, ShadowMode.None, false, 1)]
    public void The_shadow_switch_sets_the_light_and_effects_and_is_saved_at_once(bool val, ShadowMode shadows, bool effects, int saved)
    {
        using var s = SettingsSession.Launch(SettingsSession.Play);
        s.Host.Step();
        // The opposite value goes first so that the second call has to change something. Shadows
        // are off in a fresh folder, so the row with true would otherwise pass even if the call
        // did nothing.
        s.Settings.toggleShadows(!val);
        s.Settings.toggleShadows(val);
        Assert.Equal(shadows, s.Named("sun").Get<Light>()!.Shadows);
        Assert.Equal(effects, s.Named("PPV").ActiveSelf);
        Assert.Equal(!val, s.Named("shadowsOnBtn").ActiveSelf);
        Assert.Equal(val, s.Named("shadowsOffBtn").ActiveSelf);
        Assert.Equal(saved, new PreferenceStore(s.World.Prefs.FilePath).GetInt(GameConstants.isShadowActive, -1));
    }

    [Fact]
    public void Saved_shadows_are_applied_when_the_next_launch_starts()
    {
        // The file is written before the launch, and its 0 means shadows on. Without it the light
        // would end at None, as on a fresh install.
        using var dir = DataFolder.WithPrefs((GameConstants.isShadowActive, 0));
        using var s = SettingsSession.Launch(SettingsSession.Play, dir.Path);
        s.Host.Step();
        Assert.Equal(ShadowMode.Hard, s.Named("sun").Get<Light>()!.Shadows);
        Assert.True(s.Named("PPV").ActiveSelf);
    }

    /// <summary>The steering option in the gameplay scene: the kit's two flags and the three option looks.</summary>
    [Theory]
    [InlineData(1, false, false, "buttonsOptionSelected")]
    [InlineData(2, true, false, "wheelOptionSelected")]
    [InlineData(3, false, true, "tiltOptionSelected")]
    [InlineData(7, false, false, "buttonsOptionSelected")]
    public void Choosing_a_steering_method_in_the_gameplay_scene_switches_the_kit(int val, bool wheel, bool tilt, string selected)
    {
        using var s = SettingsSession.Launch(SettingsSession.Play);
        s.Host.Step();
        // Both flags are forced on, a state no row expects, so the call must clear the ones that
        // do not belong to the choice. With 2, the wheel stays on and tilt goes off.
        VehicleSettings.SteeringWheel = VehicleSettings.Tilt = true;
        s.Settings.setControlType(val);
        Assert.Equal((wheel, tilt), (VehicleSettings.SteeringWheel, VehicleSettings.Tilt));
        // The number is stored as given: 7 is no known method and gets the look and flags of the
        // buttons, yet activeControlType still reads 7.
        Assert.Equal(val, GameConstants.activeControlType);
        var options = new[] { "buttonsOption", "wheelOption", "tiltOption" };
        foreach (var option in options)
        {
            // For val 2 only "wheelOption" plus "Selected" equals the expected name, so that
            // selected look is active, its plain one is hidden, and the other two options are the
            // other way round.
            bool isSelected = option + "Selected" == selected;
            Assert.Equal(isSelected, s.Named(option + "Selected").ActiveSelf);
            Assert.Equal(!isSelected, s.Named(option).ActiveSelf);
        }
    }

    [Fact]
    public void A_steering_choice_in_a_menu_reaches_the_kit_only_when_chosen_again_in_the_gameplay_scene()
    {
        using var s = SettingsSession.Launch(SettingsSession.Menu);
        s.Host.Step();
        // With isGP off, the choice is remembered and shown but the kit's flag stays untouched.
        s.Settings.setControlType(2);
        s.Settings.toggleShadows(false);
        Assert.False(VehicleSettings.SteeringWheel);
        AssertShown(s, "wheelOptionSelected", "shadowsOnBtn");

        s.Load(SettingsSession.Play);
        // After the load the look comes from the remembered choice, but showing it does not set
        // the kit; only a new setControlType call in this scene does. The shadow choice differs,
        // as it reaches the light on load.
        AssertShown(s, "wheelOptionSelected");
        Assert.False(VehicleSettings.SteeringWheel);
        Assert.Equal(ShadowMode.Hard, s.Named("sun").Get<Light>()!.Shadows);
        s.Settings.setControlType(2);
        Assert.True(VehicleSettings.SteeringWheel);
    }

    [Fact]
    public void The_steering_method_returns_to_the_buttons_at_each_launch()
    {
        using var dir = new DataFolder();
        // The block disposes the first session before the second launch on the same folder.
        // Quitting first gives anything saved on exit its chance, and the method must still come
        // back as 1.
        using (var first = SettingsSession.Launch(SettingsSession.Play, dir.Path))
        {
            first.Host.Step();
            first.Settings.setControlType(3);
            first.World.Quit();
        }
        using var next = SettingsSession.Launch(SettingsSession.Play, dir.Path);
        next.Host.Step();
        Assert.Equal(1, GameConstants.activeControlType);
        AssertShown(next, "buttonsOptionSelected");
    }

    [Fact]
    public void Music_muted_in_one_scene_stays_muted_in_the_next_and_at_the_next_launch()
    {
        using var dir = new DataFolder();
        using (var first = SettingsSession.Launch(SettingsSession.Menu, dir.Path))
        {
            first.Host.Step();
            first.Settings.toggleSound(false);
            Assert.True(first.MusicSource.Mute);
            AssertShown(first, "musicOffBtn");
            AssertHidden(first, "musicOnBtn");

            // Elsewhere has no Settings component, so the mute must live on the music source that
            // is carried over. Play then brings its own Settings, which must keep the mute and
            // show the matching button.
            first.Load(SettingsSession.Elsewhere);
            Assert.True(first.MusicSource.Mute);
            first.Load(SettingsSession.Play);
            Assert.True(first.MusicSource.Mute);
            AssertShown(first, "musicOffBtn");
            first.World.Quit();
        }
        using var next = SettingsSession.Launch(SettingsSession.Menu, dir.Path);
        next.Host.Step();
        Assert.True(next.MusicSource.Mute);
        // Unmuting after the restart shows that the saved mute is only a starting state.
        next.Settings.toggleSound(true);
        Assert.False(next.MusicSource.Mute);
    }

    [Fact]
    public void The_settings_panel_only_shows_and_hides()
    {
        using var s = SettingsSession.Launch(SettingsSession.Menu);
        s.Host.Step();
        s.Settings.toggleSettingsScreen(true);
        Assert.True(s.Named("settingsPanel").ActiveSelf);
        // Opening the panel must not pause the game, so time keeps its normal scale.
        Assert.Equal(1f, s.World.Clock.TimeScale);
        s.Settings.toggleSettingsScreen(false);
        Assert.False(s.Named("settingsPanel").ActiveSelf);
    }

    /// <summary>
    /// Looks at the entity's own flag, not at its parents, and adds the name so that a failure says
    /// which entity was wrong.
    /// </summary>
    private static void AssertShown(SettingsSession s, params string[] names) =>
        Assert.All(names, n => Assert.True(s.Named(n).ActiveSelf, n + " should be shown"));

    private static void AssertHidden(SettingsSession s, params string[] names) =>
        Assert.All(names, n => Assert.False(s.Named(n).ActiveSelf, n + " should be hidden"));
}
