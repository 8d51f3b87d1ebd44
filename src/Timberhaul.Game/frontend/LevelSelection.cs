/*
 * Lets the player pick a level of the active mode and starts the job. OnStart shows the page of
 * that mode and hides the locks of its open levels. A pick runs through selectLevel and
 * checkIfLocked to toGamePlay, where JobStart shows the loading card and schedules the steps "ad"
 * and "gameplay" on this component. The mode and the chosen level travel in GameConstants, the
 * open counts in the saved preferences.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Choice of a level of the active mode; levels open up to the saved count of that mode.</summary>
public sealed class LevelSelection : Component
{
    public AudioSource btnSound = null!;
    public Entity[] locks = Array.Empty<Entity>();
    public Entity[] locks2 = Array.Empty<Entity>();
    public Entity firstLevels = null!;
    public Entity secondLevels = null!;
    public Entity thirdLevels = null!;
    public Entity loading = null!;
    public Entity levelLockedPanel = null!;
    public Entity selectBtn = null!;

    private int activeLevelScreen = 1;
    /// <summary>
    /// Set by a press on a level during this visit; toGamePlay reads it to tell a fresh choice from
    /// a level number left in GameConstants.
    /// </summary>
    private bool btnPressed;

    protected override void OnStart()
    {
        if (GameConstants.activeMode == 1)
        {
            firstLevels.SetActive(true);
            checkLevelsAreLocked();
        }
        else
        {
            secondLevels.SetActive(true);
            checkLevelsAreLocked2();
        }
        // Writing the missing counts after the lock check is fine, because OpenCount already takes
        // a missing count as 1.
        if (!World.Prefs.HasKey(GameConstants.unlockedLevels)) World.Prefs.SetInt(GameConstants.unlockedLevels, 1);
        if (!World.Prefs.HasKey(GameConstants.unlockedLevels2)) World.Prefs.SetInt(GameConstants.unlockedLevels2, 1);
        selectBtn.SetActive(false);
        World.Clock.TimeScale = 1;
    }

    protected override void OnFrame()
    {
        if (World.Input.BackReleased) toMainMenu();
    }

    public void checkLevelsAreLocked() => HideOpenLocks(locks, GameConstants.unlockedLevels);

    public void checkLevelsAreLocked2() => HideOpenLocks(locks2, GameConstants.unlockedLevels2);

    // Locks are only ever hidden here; the scene shows them all to begin with.
    private void HideOpenLocks(Entity[] overlays, string countKey)
    {
        // Index 0 belongs to level 1, so a count of 3 hides the locks at 0, 1 and 2.
        for (int i = 0; i < overlays.Length; i++)
            if (i < OpenCount(countKey)) overlays[i].SetActive(false);
    }

    // The first level of a mode is always open, whatever an edited or damaged file says.
    private int OpenCount(string countKey) => Math.Max(1, World.Prefs.GetInt(countKey, 1));

    /// <summary>
    /// Returns true when the level is open, despite the name. With 3 levels open, level 3 shows the
    /// select button and gives true; level 4 shows the locked panel, hides the button and gives
    /// false.
    /// </summary>
    public bool checkIfLocked(int leveltoCheck)
    {
        var key = GameConstants.activeMode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2;
        if (OpenCount(key) < leveltoCheck)
        {
            levelLockedPanel.SetActive(true);
            selectBtn.SetActive(false);
            return false;
        }
        selectBtn.SetActive(true);
        return true;
    }

    public void selectLevel(int num)
    {
        btnSound.Play();
        btnPressed = true;
        if (!checkIfLocked(num)) return;
        GameConstants.activeLevel = num;
        toGamePlay();
    }

    public void toGamePlay()
    {
        btnSound.Play();
        // Without a press on this screen the job starts at level 1, not at whatever level was
        // played before.
        if (!btnPressed) GameConstants.activeLevel = 1;
        JobStart.Begin(this, loading);
    }

    /// <summary>
    /// JobStart.Begin schedules this and gameplay by name, so both names must match its strings.
    /// </summary>
    public void ad() => JobStart.Ad();

    public void gameplay() => JobStart.Load(World);

    public void nextLevels()
    {
        btnSound.Play();
        // Pages run from 1 to 3 and wrap: 3 leads on to 1, and prevLevel goes from 1 back to 3.
        activeLevelScreen = activeLevelScreen + 1 == 4 ? 1 : activeLevelScreen + 1;
        ShowPage();
    }

    public void prevLevel()
    {
        btnSound.Play();
        activeLevelScreen = activeLevelScreen - 1 == 0 ? 3 : activeLevelScreen - 1;
        ShowPage();
    }

    private void ShowPage()
    {
        firstLevels.SetActive(activeLevelScreen == 1);
        secondLevels.SetActive(activeLevelScreen == 2);
        thirdLevels.SetActive(activeLevelScreen == 3);
        Log.Info("next 1");
    }

    public void toggleLockPanel(bool val) => levelLockedPanel.SetActive(val);

    public void toMainMenu()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.MainMenu);
    }

    public void toModeSelection()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.ModeSelection);
    }

    public void toVehicleSelection()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.VehicleSelection);
    }
}
