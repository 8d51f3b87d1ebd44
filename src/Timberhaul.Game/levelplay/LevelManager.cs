/*
 * Sets the gameplay scene up for one level, from the LevelSetup that LevelCatalog holds for
 * activeMode and activeLevel. In test mode, creation first overwrites those two shared values with
 * this component's own. The start step then picks a mode's arrays, and setUp turns the level
 * number into an index, shows that root, and binds and places the machine.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Levels;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

/// <summary>Prepares the gameplay scene for the chosen mode and level.</summary>
public sealed class LevelManager : Component
{
    public GamePlayManager gpm = null!;
    public bool testMode;
    /// <summary>
    /// Indexed by level number minus one, in step with startingPoints: level 3 uses element 2 of
    /// both.
    /// </summary>
    public Entity[] levels = Array.Empty<Entity>();
    public Entity[] startingPoints = Array.Empty<Entity>();
    public Entity[] levels2 = Array.Empty<Entity>();
    public Entity[] startingPoints2 = Array.Empty<Entity>();
    public Entity sideFence = null!;
    public Entity level7Logs = null!;
    public Entity level8Logs = null!;
    public Entity level8Destinations = null!;
    public Entity[] logsOnLifter = Array.Empty<Entity>();
    public int level = 1;
    public int mode = 1;

    // Before any start step of the scene, so every component sees the test level.
    protected override void OnCreated()
    {
        if (!testMode) return;
        activeLevel = level;
        activeMode = mode;
    }

    protected override void OnStart()
    {
        // Any mode but 1 counts as the second, as in LevelCatalog.OfMode.
        if (activeMode == 1) loadLevel();
        else loadLevel2();
    }

    public void loadLevel() => setUp(levels, startingPoints, mode: 1);

    public void loadLevel2()
    {
        // Mode 2 offers no hand brake.
        gpm.handBrakeBtn.SetActive(false);
        setUp(levels2, startingPoints2, mode: 2);
    }

    public void startFade() => gpm.fadeIn(1.5f);

    private void setUp(Entity[] roots, Entity[] starts, int mode)
    {
        int i = activeLevel - 1;
        // The catalog gives null outside 1 to 8. Levels 9 and 10 then get the reduced set-up, and
        // other numbers change nothing here.
        if (LevelCatalog.For(mode, activeLevel) is { } level) setUpLevel(roots[i], starts[i], level.Setup);
        else if (activeLevel is 9 or 10) setUpBeyondLast(roots, starts, i);
    }

    private void setUpLevel(Entity root, Entity start, LevelSetup setup)
    {
        root.SetActive(true);
        activeCharacter = (int)setup.Machine;
        // Only the collider goes off; the fence entity stays active.
        if (setup.FenceOff) sideFence.Get<Shape>()!.Enabled = false;
        // Bound before the placing call below, which is given only the start point.
        gpm.player = machine(setup.Machine);
        gpm.player.SetActive(true);
        applyArms(setup.Arms);
        gpm.dialogScript.Entity.SetActive(true);
        gpm.followPlayer();
        gpm.placePlayerAt(start);
    }

    /// <summary>Levels past the last exist only as scene data: their root and start point, for the machine already bound.</summary>
    private void setUpBeyondLast(Entity[] roots, Entity[] starts, int i)
    {
        // With eight roots, level 9 gives index 8 and is skipped instead of throwing.
        if (i < roots.Length) roots[i].SetActive(true);
        if (i < starts.Length) gpm.placePlayerAt(starts[i]);
    }

    private Entity machine(Machine m) => m switch
    {
        Machine.TreeCutter => gpm.treeCutter,
        Machine.TreeLifter => gpm.treeLifter,
        _ => gpm.loggerTruck,
    };

    private void applyArms(Arms arms)
    {
        switch (arms)
        {
            // sliderControls2 is the cutter's and sliderControls the lifter's, the reverse of the
            // machine numbers.
            case Arms.ShowCutter: gpm.sliderControls2.SetActive(true); break;
            case Arms.ShowLifter: gpm.sliderControls.SetActive(true); break;
            case Arms.HideCutter: gpm.sliderControls2.SetActive(false); break;
            case Arms.HideLifter: gpm.sliderControls.SetActive(false); break;
            case Arms.HideLifterAndButton:
                gpm.sliderControls.SetActive(false);
                gpm.lifterBtn.SetActive(false);
                break;
        }
    }
}
