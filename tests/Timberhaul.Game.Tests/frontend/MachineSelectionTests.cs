/*
 * Checks the machine and vehicle selection screens, the machines displayed on other menu scenes,
 * and two small components, a material swapper and a colour picker. Most tests launch the real
 * scenes through MenuRun and press buttons by name, while Fixture and two tests build a tiny scene
 * by hand to reach cases the real screens do not offer. The choice travels between scenes in the
 * static GameConstants.activeCharacter, so tests that preset it do so after the launch or reset
 * and before the scene that reads it is loaded. Unlocks travel through the preference file in the
 * data folder.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

public class MachineSelectionTests
{
    /// <summary>
    /// Runs one frame after the launch, so callers see the screen once its components have had a
    /// first step.
    /// </summary>
    private static MenuRun Open(DataFolder dir, string scene)
    {
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Counts from 1 like currentCharacter. FindIndex gives -1 when no display is active, which
    /// makes the result 0.
    /// </summary>
    private static int ShownMachine(CharacterSelection s) => Array.FindIndex(s.characters, c => c.ActiveSelf) + 1;

    [Fact]
    public void Machine_selection_opens_on_the_open_first_machine_with_a_click()
    {
        using var dir = new DataFolder();
        // The recent log is static, so it is emptied before the launch; the "next 1" found below
        // then comes from this opening.
        Log.ClearRecent();
        var run = Open(dir, GameScenes.CharacterSelection);
        var s = run.Controller<CharacterSelection>();

        Assert.Equal(1, s.currentCharacter);
        Assert.Equal(1, ShownMachine(s));
        // No button was pressed: opening the screen itself plays the click once and logs "next 1".
        Assert.Equal(1, s.btnSound.PlayCount);
        Assert.True(Log.Contains("next 1"));
        Assert.False(run.Shown("lockImg"));
        Assert.True(run.Shown("selectBtn"));
        Assert.False(run.Shown("unlockBtn"));
        Assert.True(run.Shown("treeCutterPlate"));
    }

    [Fact]
    public void Next_and_previous_wrap_over_the_three_machines_and_show_each_lock()
    {
        using var dir = new DataFolder();
        var run = Open(dir, GameScenes.CharacterSelection);
        var s = run.Controller<CharacterSelection>();
        // Cleared after the opening, whose own "next 1" would otherwise be the first entry of the
        // exact list compared at the end.
        Log.ClearRecent();

        var seen = new List<(int Machine, bool Locked)>();
        // Starting at machine 1, three steps forward show 2, 3 and, by wrapping, 1; two steps back
        // wrap to 3 and then 2.
        foreach (var button in new[] { "nextBtn", "nextBtn", "nextBtn", "prevBtn", "prevBtn" })
        {
            run.Click(button);
            seen.Add((ShownMachine(s), run.Shown("lockImg")));
            // The two buttons exclude each other: a locked machine offers only unlock, an open one
            // only select.
            Assert.Equal(!seen[^1].Locked, run.Shown("selectBtn"));
            Assert.Equal(seen[^1].Locked, run.Shown("unlockBtn"));
        }

        Assert.Equal(new[] { (2, true), (3, true), (1, false), (3, true), (2, true) }, seen);
        Assert.Equal(new[] { "next 2", "next 3", "next 1", "prev 3", "prev 2" }, Log.Recent().Select(l => l.Text));
    }

    [Fact]
    public void Machine_two_is_opened_for_good_by_its_confirmation()
    {
        using var dir = new DataFolder();
        var run = Open(dir, GameScenes.CharacterSelection);
        run.Click("nextBtn");
        run.Click("unlockBtn");
        Assert.True(run.Shown("confirmationPanel"));
        // Cancelling must leave the lock in place, so the same dialog is opened a second time to
        // confirm.
        run.Click("cancelBtn");
        Assert.False(run.Shown("confirmationPanel"));
        Assert.True(run.Shown("lockImg"));
        run.Click("unlockBtn");
        run.Click("confirmBtn");

        Assert.False(run.Shown("confirmationPanel"));
        Assert.False(run.Shown("lockImg"));
        Assert.False(run.Shown("unlockBtn"));
        Assert.True(run.Shown("selectBtn"));
        // A new store on the same file sees only what has been written to disk. The test does not
        // flush, so this shows that confirming saves the unlock itself.
        Assert.Equal(1, new PreferenceStore(run.World.Prefs.FilePath).GetInt(GameConstants.car1));

        // The same folder again stands for the next launch: machine two must be open without
        // another confirmation, and its choice must reach level selection.
        var next = Open(dir, GameScenes.CharacterSelection);
        next.Click("nextBtn");
        Assert.False(next.Shown("lockImg"));
        next.Click("selectBtn");
        next.Host.Step();
        Assert.Equal(2, GameConstants.activeCharacter);
        Assert.Equal(GameScenes.LevelSelection, next.Scene);
        Assert.True(next.Shown("displayLifterCrane"));
        Assert.False(next.Shown("displayTreeCutter"));
    }

    [Fact]
    public void Machine_three_only_tells_how_it_is_earned_and_stays_locked()
    {
        using var dir = new DataFolder();
        var run = Open(dir, GameScenes.CharacterSelection);
        // One step back from machine 1 wraps to machine 3.
        run.Click("prevBtn");
        run.Click("unlockBtn");
        Assert.True(run.Shown("completionPanel"));

        run.Click("completionPanelOkBtn");
        Assert.False(run.Shown("completionPanel"));
        Assert.True(run.Shown("lockImg"));
        Assert.False(run.Shown("selectBtn"));
        // Asks for the key and not its value, so even a stored 0 would fail: the panel must write
        // nothing.
        Assert.False(run.World.Prefs.HasKey(GameConstants.car2));
    }

    /// <summary>A stand-alone machine selection with a given number of display objects.</summary>
    private static (HeadlessHost Host, CharacterSelection S) Fixture(DataFolder dir, int machines)
    {
        // Filled by the scene builder, which runs only when the scene is loaded; that has happened
        // by the time the host is returned.
        CharacterSelection? s = null;
        var scenes = new SceneList().Add("fixture", w =>
        {
            Entity Make(string n) => w.Create(n);
            Entity Hidden(string n) { var e = w.Create(n); e.SetActive(false); return e; }
            s = w.Create("selection").Add<CharacterSelection>(c =>
            {
                c.btnSound = w.Create("btnSound").Add<AudioSource>();
                c.characters = Enumerable.Range(1, machines).Select(i => Make($"machine{i}")).ToArray();
                c.lockImg = Make("lockImg");
                c.selectBtn = Make("selectBtn");
                c.unlockBtn = Make("unlockBtn");
                // The panels start hidden, so finding one active later proves that a call opened
                // it.
                c.confirmationPanel = Hidden("confirmationPanel");
                c.completionPanel = Hidden("completionPanel");
                c.completionPanel2 = Hidden("completionPanel2");
            });
        });
        var host = new TestRun(scenes, null, new TestLaunch { DataDir = dir.Path }).Host;
        host.Step();
        return (host, s!);
    }

    [Fact]
    public void A_fourth_machine_hides_every_display_and_a_fifth_shows_the_first_unlocked()
    {
        using var dir = new DataFolder();
        var (host, s) = Fixture(dir, 5);
        Log.ClearRecent();

        // Three steps from machine 1 reach machine 4. The buttons are bypassed and the
        // controller's methods are called directly, because this scene holds bare objects without
        // UI.
        s.nextCar(); s.nextCar(); s.nextCar();
        Assert.Equal(4, s.currentCharacter);
        Assert.All(s.characters.Take(3), c => Assert.False(c.ActiveSelf));
        Assert.True(s.lockImg.ActiveSelf);
        // At machine four the unlock request opens completionPanel2 and not the confirmation, and
        // closing that panel leaves the lock on.
        s.unlockCharacter();
        Assert.True(s.completionPanel2.ActiveSelf);
        Assert.False(s.confirmationPanel.ActiveSelf);
        s.toggleCompletionPanel2(false);
        Assert.True(s.lockImg.ActiveSelf);

        // Machine five shows the first display without a lock, although the fixture has a fifth
        // display object of its own.
        s.nextCar();
        Assert.True(s.characters[0].ActiveSelf);
        Assert.False(s.lockImg.ActiveSelf);
        Assert.True(s.selectBtn.ActiveSelf);
        s.prevCar();

        // The log text does not follow the machine number: the step to four repeats "next 3", the
        // step to five logs "next def", and stepping back to four logs "next 4" and not a "prev"
        // line.
        Assert.Equal(new[] { "next 2", "next 3", "next 3", "next def", "next 4" }, Log.Recent().Select(l => l.Text));
        Assert.False(host.World.Prefs.HasKey(GameConstants.car3));
    }

    [Fact]
    public void Confirming_opens_machine_two_whatever_machine_is_shown()
    {
        using var dir = new DataFolder();
        var (host, s) = Fixture(dir, 3);
        // Called while machine one is shown. It stores 1 under car1, the key that opens machine
        // two, and hides the unlock button at once; the step to machine two then finds it open.
        s.test();
        Assert.Equal(1, host.World.Prefs.GetInt(GameConstants.car1));
        Assert.False(s.unlockBtn.ActiveSelf);
        s.nextCar();
        Assert.False(s.lockImg.ActiveSelf);
        Assert.True(s.selectBtn.ActiveSelf);
    }

    [Fact]
    public void Vehicle_selection_opens_on_the_active_vehicle_and_names_it()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        // Set after the launch, which starts with fresh process state, and before the load, so
        // that the new scene opens with it.
        GameConstants.activeCharacter = 2;
        run.World.LoadScene(GameScenes.VehicleSelection);
        run.Host.Step(2);

        Assert.True(run.Shown("smallCar"));
        Assert.False(run.Shown("largeCar"));
        Assert.Equal("HunchBack Coupe", run.Controller<VehicleSelection>().carName.Text);
    }

    [Fact]
    public void Vehicle_next_wraps_to_one_and_previous_stops_at_one()
    {
        using var dir = new DataFolder();
        var run = Open(dir, GameScenes.VehicleSelection);
        var v = run.Controller<VehicleSelection>();
        // Folds both cars and the name into one word. A mixed state, such as a car with the other
        // one's name, falls through to the tuple's text, so a failed comparison shows what was on
        // screen.
        string Shown() => (run.Shown("largeCar"), run.Shown("smallCar"), v.carName.Text) switch
        {
            (true, false, "Luxury Saloon") => "large",
            (false, true, "HunchBack Coupe") => "small",
            var other => other.ToString(),
        };

        var seen = new List<string>();
        // Starting at vehicle 1, next gives 2 and then wraps to 1. Previous at 1 stays at 1, next
        // gives 2, and the last two steps back give 1 and again 1.
        foreach (var button in new[] { "nextBtn", "nextBtn", "prevBtn", "nextBtn", "prevBtn", "prevBtn" })
        {
            run.Click(button);
            run.Host.Step();
            seen.Add(Shown());
        }

        Assert.Equal(new[] { "small", "large", "large", "small", "large", "large" }, seen);
        // Unlike machine selection, this screen plays no click, neither on opening nor on its
        // buttons.
        Assert.Equal(0, v.btnSound.PlayCount);
    }

    [Fact]
    public void Vehicle_selection_entered_with_machine_three_changes_nothing_and_passes_three_on()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        GameConstants.activeCharacter = 3;
        run.World.LoadScene(GameScenes.VehicleSelection);
        Log.ClearRecent();
        run.Host.Step(3);

        // Three matches neither vehicle, so the screen keeps the large car and its name while the
        // value itself stays 3, as the log line shows.
        Assert.True(run.Shown("largeCar"));
        Assert.False(run.Shown("smallCar"));
        Assert.Equal("Luxury Saloon", run.Controller<VehicleSelection>().carName.Text);
        Assert.Contains(Log.Recent(), l => l.Text == "currentCar: 3");

        run.Click("selectBtn");
        run.Host.Step();
        Assert.Equal(GameScenes.LevelSelection, run.Scene);
        // Selecting without browsing passes the 3 on unchanged, and level selection displays the
        // log truck for it.
        Assert.Equal(3, GameConstants.activeCharacter);
        Assert.True(run.Shown("displayLogTruck"));
    }

    /// <summary>
    /// Two and three both park the small car here, whereas the vehicle selection screen shows the
    /// large one for three.
    /// </summary>
    [Theory]
    [InlineData(1, "largeCar")]
    [InlineData(2, "smallCar")]
    [InlineData(3, "smallCar")]
    public void The_main_menu_parks_the_vehicle_last_chosen(int active, string shown)
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.VehicleSelection);
        GameConstants.activeCharacter = active;
        run.World.LoadScene(GameScenes.MainMenu);
        run.Host.Step(2);
        var parked = run.Object("parkedCars");
        // Compares the full list of active children, so a second car left visible fails the test
        // as well as a wrong one.
        Assert.Equal(new[] { shown }, parked.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void The_machine_display_can_swap_one_material_slot_instead_of_objects()
    {
        using var dir = new DataFolder();
        // This test builds its host directly and not through MenuRun, so it resets the static
        // state by hand, before it sets the character.
        ProcessState.ResetForNewRun();
        GameConstants.activeCharacter = 2;
        var body = new Material("body", Color.White);
        var glass = new Material("glass", Color.Black);
        var paints = new[] { new Material("yellow", Color.Yellow), new Material("green", Color.Green) };
        MeshRenderer? renderer = null;
        var scenes = new SceneList().Add("fixture", w =>
        {
            var e = w.Create("machine");
            renderer = e.Add<MeshRenderer>(r => r.Materials = new[] { body, glass });
            // The slot number counts from 0, so 1 means the glass. Character 2 takes the second
            // paint, paints[1], and the body in slot 0 must stay as it was.
            e.Add<LoadPlayer>(p => { p.isMaterial = true; p.MaterialLayerNumber = 1; p.materialToRender = paints; });
        });
        Log.ClearRecent();
        var host = new HeadlessHost(scenes, dir.Path);
        host.Step();

        Assert.Equal(new[] { body, paints[1] }, renderer!.Materials);
        Assert.True(Log.Contains("Start:character: 2"));
    }

    [Fact]
    public void The_colour_picker_follows_its_three_sliders_opaque()
    {
        using var dir = new DataFolder();
        ColorPickerBySliders? picker = null;
        var scenes = new SceneList().Add("fixture", w =>
        {
            var canvas = UiFactory.Canvas(w, "canvas");
            var sliders = new[] { "r", "g", "b" }.Select(n => UiFactory.Slider(canvas, n, Anchor.Center, System.Numerics.Vector2.Zero, new(100, 20), 0, 1, false)).ToArray();
            picker = canvas.Add<ColorPickerBySliders>(c => { c.redSlider = sliders[0]; c.greenSlider = sliders[1]; c.blueSlider = sliders[2]; });
        });
        var host = new HeadlessHost(scenes, dir.Path);
        // Three different values, so that swapped channels would show. No slider sets alpha; the
        // picker must supply the 1 itself.
        picker!.redSlider.Value = 0.25f;
        picker.greenSlider.Value = 0.5f;
        picker.blueSlider.Value = 1f;
        // The picker takes up the slider values during a frame, so one must pass before the colour
        // is read.
        host.Step();
        Assert.Equal(new Color(0.25f, 0.5f, 1f, 1f), picker.color);
    }

    [Theory]
    [InlineData(GameScenes.CharacterSelection, "logTruck")]
    [InlineData(GameScenes.LevelSelection, "displayTreeCutter")]
    public void Machines_on_show_stay_where_they_stand_silent_and_out_of_the_physics(string scene, string machine)
    {
        using var dir = new DataFolder();
        var run = Open(dir, scene);
        var shown = run.Object(machine);
        var localBefore = shown.LocalPosition;
        // Three seconds give gravity, an animation or a driving script time to move the machine if
        // one were still running.
        run.Host.RunSeconds(3f);

        // The position is relative to the parent, so movement of the parent alone would not fail
        // the test.
        Assert.Equal(localBefore, shown.LocalPosition);
        var parts = shown.SelfAndDescendants().SelectMany(e => e.Components).ToList();
        // Looks at the machine and everything below it, since a single enabled wheel or shape on a
        // child would put it back into the simulation.
        Assert.All(parts.Where(c => c is Body or Shape or Animator or VehicleController or VehicleWheel or EngineSound), c => Assert.False(c.Enabled, $"{c.GetType().Name} on {c.Name} is on"));
        Assert.DoesNotContain(parts.OfType<AudioSource>(), a => a.IsPlaying);
    }
}
