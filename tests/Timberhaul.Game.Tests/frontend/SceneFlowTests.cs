/*
 * Drives the menus through a headless host and checks which scene each press leads to and when it
 * loads. MenuRun launches a scene in a fresh data folder, passes on clicks and the back key, and
 * records each load with its time, so a test notes the time of the press and compares it with the
 * last recorded load. The other tests cover the splash timer, repeated presses, loads waiting
 * while the clock is stopped, and what the main menu resets on entry. The launch scene is itself
 * the first recorded load.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class SceneFlowTests
{
    /// <summary>
    /// A load can only happen on a frame, so it may come up to one frame after its delay has run
    /// out.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultFrameStep;

    /// <summary>From a scene, a press of a shown button (or the back key) loads the next scene after its delay.</summary>
    public static TheoryData<string, string, string, float> Flow => new()
    {
        { GameScenes.MainMenu, "playBtn", GameScenes.ModeSelection, 2.4f },
        { GameScenes.MainMenu, "levelsBtn", GameScenes.ModeSelection, 3f },
        { GameScenes.MainMenu, "machinesBtn", GameScenes.CharacterSelection, 0f },
        { GameScenes.MainMenu, "vehiclesBtn", GameScenes.VehicleSelection, 0f },
        { GameScenes.ModeSelection, "mode2Btn", GameScenes.LevelSelection, 3f },
        { GameScenes.ModeSelection, "backBtn", GameScenes.MainMenu, 0f },
        { GameScenes.LevelSelection, "level1Btn", GameScenes.GamePlay, 4f },
        { GameScenes.LevelSelection, "backBtn", GameScenes.MainMenu, 0f },
        { GameScenes.LevelSelection, "Escape", GameScenes.MainMenu, 0f },
        { GameScenes.LevelSelection, "modesBtn", GameScenes.ModeSelection, 0f },
        { GameScenes.LevelSelection, "vehiclesBtn", GameScenes.VehicleSelection, 0f },
        { GameScenes.CharacterSelection, "selectBtn", GameScenes.LevelSelection, 0f },
        { GameScenes.CharacterSelection, "backBtn", GameScenes.MainMenu, 0f },
        { GameScenes.VehicleSelection, "selectBtn", GameScenes.LevelSelection, 0f },
        { GameScenes.VehicleSelection, "backBtn", GameScenes.MainMenu, 0f },
    };

    [Theory]
    [MemberData(nameof(Flow))]
    public void Each_way_out_of_a_menu_loads_its_scene_after_its_delay_with_a_click(string from, string trigger, string to, float delay)
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, from);
        run.Host.Step(2);
        // Looked up before the press, while the starting scene is still loaded, so its play count
        // can be read after the scene has changed. Single also fails the test if there isn't
        // exactly one such source.
        var click = run.World.FindAll<AudioSource>().Single(a => a.Name == "btnSound");

        if (trigger == "Escape") run.Back(); else run.Click(trigger);
        double pressedAt = run.Time;

        // The extra second only lets a late load arrive, so that the range check below can report
        // how late it was.
        Assert.True(run.Host.RunUntil(() => run.Scene == to, delay + 1f), $"{trigger} in {from} never reached {to}");
        double after = run.Loads[^1].Time - pressedAt;
        // For a delay of 2.4 this accepts 2.4 to 2.4 plus one frame, with 0.0001 either way for
        // rounding. A load that comes early fails too.
        Assert.InRange(after, delay - 1e-4, delay + Frame + 1e-4);
        Assert.Equal(1, run.LoadsOf(to));
        Assert.True(click.PlayCount >= 1, "the press gave no click sound");
    }

    [Fact]
    public void The_splash_opens_the_main_menu_three_seconds_after_it_starts_whatever_the_player_does()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path);
        Assert.Equal(GameScenes.Splash, run.Scene);
        Assert.Equal(GameScenes.Splash, run.World.Scenes.At(0)!.Name);
        Assert.Equal(GameScenes.MainMenu, run.World.Scenes.At(1)!.Name);

        // The measured time starts after the first step, not at launch.
        run.Host.Step();
        double startedAt = run.Time;
        // A tap and two held keys take up about 1.5 of the 3 seconds. They must neither bring the
        // load forward nor put it off.
        run.Host.PointerDown(new(640, 360));
        run.Host.PointerUp();
        run.Host.Hold(Key.Escape, 1f);
        run.Host.Hold(Key.Enter, 0.5f);

        Assert.True(run.Host.RunUntil(() => run.Scene == GameScenes.MainMenu, 3f));
        Assert.InRange(run.Loads[^1].Time - startedAt, 3 - 1e-4, 3 + Frame + 1e-4);
    }

    [Fact]
    public void Pressing_play_twice_loads_mode_selection_once_on_the_first_schedule()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();
        var menu = run.Controller<MainMenu>();

        run.Click("playBtn");
        double firstAt = run.Time;
        Assert.True(run.Shown("loading"));
        // The loading cover takes the pointer: a second tap reaches nothing.
        run.Click("playBtn");
        Assert.Equal(1, menu.btnSound.PlayCount);
        // A second press that does get through (the bound operation again) schedules a second load.
        run.Host.RunSeconds(1f);
        // Calls the button directly, past the pointer test that the loading cover would win.
        run.Object("playBtn").Get<UiButton>()!.Click();
        Assert.Equal(2, menu.btnSound.PlayCount);

        // The second load would fall due 1 + 2.4 = 3.4 seconds after the first press. Running to
        // about 7 seconds shows that it doesn't load the scene again.
        run.Host.RunSeconds(6f);
        Assert.Equal(GameScenes.ModeSelection, run.Scene);
        Assert.Equal(1, run.LoadsOf(GameScenes.ModeSelection));
        Assert.InRange(run.Loads[^1].Time - firstAt, 2.4 - 1e-4, 2.4 + Frame + 1e-4);
    }

    [Fact]
    public void The_levels_button_of_the_main_menu_ends_in_mode_selection_not_level_selection()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();
        run.Click("levelsBtn");
        Assert.True(run.Shown("loading"));
        // Runs well past the button's 3 second delay, so a further load to another scene would
        // show up in the list.
        run.Host.RunSeconds(8f);
        Assert.Equal(new[] { GameScenes.MainMenu, GameScenes.ModeSelection }, run.Loads.Select(l => l.Scene));
    }

    [Fact]
    public void Pending_loads_of_a_menu_wait_while_time_stands_still()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();
        run.Click("playBtn");
        run.World.Clock.TimeScale = 0;
        // Five seconds of frames is more than twice the 2.4 second delay, so a load counted in
        // unscaled time would have happened by now.
        run.Host.RunSeconds(5f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        run.World.Clock.TimeScale = 1;
        // Just over the full delay, enough even if none of it had elapsed before the clock
        // stopped.
        run.Host.RunSeconds(2.5f);
        Assert.Equal(GameScenes.ModeSelection, run.Scene);
    }

    [Fact]
    public void The_main_menu_restarts_time_and_creates_the_free_mode_count_only_when_absent()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.VehicleSelection);
        run.Host.Step();
        // Time is stopped in another scene first, so the scale of 1 checked below must come from
        // entering the main menu. The back button still works because its load has no delay.
        run.World.Clock.TimeScale = 0;
        run.Click("backBtn");
        run.Host.Step();

        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.unlockedLevels));

        // A value other than the initial 1 shows whether entering the menu again overwrites it.
        run.World.Prefs.SetInt(GameConstants.unlockedLevels, 4);
        run.World.LoadScene(GameScenes.MainMenu);
        run.Host.Step(2);
        Assert.Equal(4, run.World.Prefs.GetInt(GameConstants.unlockedLevels));
    }
}
