/*
 * Checks mode selection and level selection: which modes and levels are open for a given saved
 * progress, what a press starts, and how paging and the back key behave. LaunchWith writes the
 * progress to disk and opens a scene; LevelSelectionOf builds on it to enter level selection in a
 * chosen mode. Mode and level are handed from scene to scene in static GameConstants fields, so
 * tests set them only after the launch. Mode 1 is free mode and mode 2 the career, each with its
 * own saved count and row of locks.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class ModeAndLevelTests
{
    /// <summary>A launch with saved progress, opened on a menu scene.</summary>
    private static MenuRun LaunchWith(DataFolder dir, string scene, params (string Key, int Value)[] saved)
    {
        // Saved through a separate store and flushed before the launch, so the game finds the
        // values as if an earlier run had left them.
        var prefs = new PreferenceStore(Path.Combine(dir.Path, "prefs.json"));
        foreach (var (k, v) in saved) prefs.SetInt(k, v);
        prefs.Flush();
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Starts in the main menu and not in level selection, because the mode must be set after the
    /// launch but before the level screen is built.
    /// </summary>
    private static MenuRun LevelSelectionOf(DataFolder dir, int mode, params (string Key, int Value)[] saved)
    {
        var run = LaunchWith(dir, GameScenes.MainMenu, saved);
        GameConstants.activeMode = mode;
        run.World.LoadScene(GameScenes.LevelSelection);
        run.Host.Step(2);
        return run;
    }

    [Fact]
    public void Fresh_install_keeps_free_mode_locked_and_opens_career_with_only_its_first_level()
    {
        using var dir = new DataFolder();
        var run = LaunchWith(dir, GameScenes.ModeSelection);
        Assert.True(run.Shown("freeModeLockImg"));

        run.Click("mode1Btn");
        Assert.True(run.Shown("lockedPanel"));
        Assert.False(run.Shown("loading"));
        run.Click("lockedOkBtn");
        Assert.False(run.Shown("lockedPanel"));
        // Longer than the loading wait after a mode press, so a load wrongly started by the locked
        // button would have happened by now.
        run.Host.RunSeconds(4f);
        Assert.Equal(GameScenes.ModeSelection, run.Scene);
        Assert.Equal(1, GameConstants.activeMode);

        run.Click("mode2Btn");
        Assert.Equal(2, GameConstants.activeMode);
        Assert.True(run.Shown("loading"));
        run.Host.RunUntil(() => run.Scene == GameScenes.LevelSelection, 4f);
        run.Host.Step();

        var levels = run.Controller<LevelSelection>();
        Assert.True(levels.secondLevels.ActiveSelf);
        Assert.False(levels.firstLevels.ActiveSelf);
        // One entry per level, true meaning locked: only the first of the eight is open.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, levels.locks2.Select(l => l.ActiveSelf));
        Assert.False(run.Shown("selectBtn"));
        // Nothing was saved beforehand, yet both counts now read 1.
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.unlockedLevels2));
    }

    [Fact]
    public void Free_mode_opens_once_its_status_is_saved_and_uses_its_own_count()
    {
        using var dir = new DataFolder();
        // The career count of 6 is there to catch a mix-up: free mode has no saved count, so just
        // one of its locks may be lifted.
        var run = LaunchWith(dir, GameScenes.ModeSelection, (GameConstants.freeModeStatus, 1), (GameConstants.unlockedLevels2, 6));
        Assert.False(run.Shown("freeModeLockImg"));

        run.Click("mode1Btn");
        Assert.False(run.Shown("lockedPanel"));
        Assert.Equal(1, GameConstants.activeMode);
        run.Host.RunUntil(() => run.Scene == GameScenes.LevelSelection, 4f);
        run.Host.Step();

        var levels = run.Controller<LevelSelection>();
        Assert.True(levels.firstLevels.ActiveSelf);
        Assert.Equal(1, levels.locks.Count(l => !l.ActiveSelf));
        // The career locks all stay on despite the saved 6, because only the locks of the mode
        // entered are updated.
        Assert.All(levels.locks2, l => Assert.True(l.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Any_mode_value_other_than_one_enters_mode_two(int value)
    {
        using var dir = new DataFolder();
        var run = LaunchWith(dir, GameScenes.ModeSelection);
        // Calls the controller directly, since the screen's buttons offer no way to pass such
        // values.
        run.Controller<ModeSelection>().selectScene(value);
        Assert.Equal(2, GameConstants.activeMode);
        run.Host.RunSeconds(3.1f);
        Assert.Equal(GameScenes.LevelSelection, run.Scene);
    }

    [Fact]
    public void Mode_selection_asks_for_landscape()
    {
        using var dir = new DataFolder();
        var run = LaunchWith(dir, GameScenes.MainMenu);
        // Set to portrait first, so that the landscape value found later must come from loading
        // the scene.
        run.World.Platform.Orientation = ScreenOrientation.Portrait;
        run.World.LoadScene(GameScenes.ModeSelection);
        run.Host.Step(2);
        Assert.Equal(ScreenOrientation.LandscapeLeft, run.World.Platform.Orientation);
    }

    /// <summary>Saved count, the level pressed, whether it starts.</summary>
    public static TheoryData<int, int, bool> Counts => new()
    {
        { 3, 3, true },
        { 3, 4, false },
        { 9, 8, true },
        { 1, 2, false },
        // A count below one (an edited or damaged file) still leaves the first level open.
        { 0, 1, true },
        { -5, 1, true },
        { -5, 2, false },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_saved_count_lifts_the_locks_below_it_and_decides_which_level_starts(int count, int pressed, bool starts)
    {
        // The same rule is checked for both modes, each on a fresh folder so that the counts of
        // one cannot affect the other.
        foreach (var mode in new[] { 1, 2 })
        {
            using var dir = new DataFolder();
            var key = mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2;
            var run = LevelSelectionOf(dir, mode, (key, count));
            var levels = run.Controller<LevelSelection>();
            var locks = mode == 1 ? levels.locks : levels.locks2;

            // With a count of 3, indexes 0 to 2 are open and 3 to 7 locked; with -5 the floor of 1
            // leaves index 0 open; with 9 no lock remains.
            Assert.Equal(Enumerable.Range(0, 8).Select(i => i >= Math.Max(1, count)), locks.Select(l => l.ActiveSelf));

            run.Click($"level{pressed}Btn");
            Assert.Equal(starts, run.Shown("selectBtn"));
            Assert.Equal(!starts, run.Shown("levelLockedPanel"));
            // A locked press must not change the level, so it stays at the 1 it had after the
            // launch.
            Assert.Equal(starts ? pressed : 1, GameConstants.activeLevel);
            // Waits out the loading time in both cases, so that a locked press is also shown to
            // start nothing later.
            run.Host.RunSeconds(4.1f);
            Assert.Equal(starts ? GameScenes.GamePlay : GameScenes.LevelSelection, run.Scene);
            Assert.Equal(mode, GameConstants.activeMode);
        }
    }

    [Fact]
    public void The_lock_panel_closes_with_its_button()
    {
        using var dir = new DataFolder();
        var run = LevelSelectionOf(dir, 2);
        run.Click("level5Btn");
        Assert.True(run.Shown("levelLockedPanel"));
        run.Click("lockOkBtn");
        Assert.False(run.Shown("levelLockedPanel"));
    }

    [Fact]
    public void Play_without_a_level_button_starts_level_one_but_after_a_locked_press_keeps_the_level_held()
    {
        using (var dir = new DataFolder())
        {
            var run = LevelSelectionOf(dir, 2);
            // A level left over from before. With no level button pressed, starting play replaces
            // it with 1.
            GameConstants.activeLevel = 5;
            run.Controller<LevelSelection>().toGamePlay();
            Assert.Equal(1, GameConstants.activeLevel);
            run.Host.RunSeconds(4.1f);
            Assert.Equal(GameScenes.GamePlay, run.Scene);
        }
        using (var dir = new DataFolder())
        {
            var run = LevelSelectionOf(dir, 2);
            GameConstants.activeLevel = 5;
            // Nothing is saved, so level 7 is locked. The press does not select it, but it does
            // stop play from falling back to level 1, and the 5 is kept.
            run.Click("level7Btn");
            run.Controller<LevelSelection>().toGamePlay();
            Assert.Equal(5, GameConstants.activeLevel);
        }
    }

    [Fact]
    public void Paging_wraps_both_ways_and_starts_from_page_one_even_in_mode_two()
    {
        using var dir = new DataFolder();
        var run = LevelSelectionOf(dir, 2);
        var levels = run.Controller<LevelSelection>();
        // Single throws unless exactly one page is active, so each reading also checks that the
        // other two are hidden.
        int Page() => new[] { levels.firstLevels, levels.secondLevels, levels.thirdLevels }.Select((p, i) => (p, i)).Single(x => x.p.ActiveSelf).i + 1;
        Log.ClearRecent();

        // Mode two opens with the second page visible, but the page counter still begins at one,
        // so the first step forward shows page 2 again. Then come 3 and a wrap to 1; stepping back
        // wraps to 3 and then 2.
        var seen = new List<int>();
        levels.nextLevels(); seen.Add(Page());
        levels.nextLevels(); seen.Add(Page());
        levels.nextLevels(); seen.Add(Page());
        levels.prevLevel(); seen.Add(Page());
        levels.prevLevel(); seen.Add(Page());

        Assert.Equal(new[] { 2, 3, 1, 3, 2 }, seen);
        // Both directions log the same text, "next 1", whatever page they lead to, which makes
        // five entries for five calls.
        Assert.Equal(5, Log.Recent().Count(l => l.Text == "next 1"));
        Assert.Equal(5, levels.btnSound.PlayCount);
    }

    [Fact]
    public void The_back_key_on_level_selection_goes_to_the_main_menu_with_the_click_even_while_a_level_is_loading()
    {
        using var dir = new DataFolder();
        var run = LevelSelectionOf(dir, 2);
        var click = run.Controller<LevelSelection>().btnSound;
        run.Click("level1Btn");
        // Read after the level press, which may add a click of its own, so that only the back
        // key's click is counted.
        int clicksBefore = click.PlayCount;
        run.Back();
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.Equal(clicksBefore + 1, click.PlayCount);
        // Outlasts the loading wait of the level pressed before: leaving the scene must also end
        // its pending load, or the game would jump into play from the main menu.
        run.Host.RunSeconds(5f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
    }

    [Fact]
    public void Reaching_level_selection_without_mode_selection_uses_the_last_mode_even_when_locked()
    {
        using var dir = new DataFolder();
        var run = LaunchWith(dir, GameScenes.CharacterSelection);
        // No mode has been chosen since the launch, so the starting value 1 applies and the free
        // mode page opens, although no free mode status was saved.
        run.Click("selectBtn");
        run.Host.Step();
        Assert.Equal(GameScenes.LevelSelection, run.Scene);
        Assert.True(run.Controller<LevelSelection>().firstLevels.ActiveSelf);
    }
}
