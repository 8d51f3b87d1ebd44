namespace Timberhaul.Game.LevelPlay;

public sealed partial class LevelManager
{
    /// <summary>Machine numbers as activeCharacter holds them in the gameplay scene.</summary>
    private enum Machine { TreeCutter = 1, TreeLifter = 2, LogTruck = 3 }

    /// <summary>What the set-up does to the arm sliders; Unchanged leaves them as authored.</summary>
    private enum Arms { Unchanged, ShowCutter, ShowLifter, HideCutter, HideLifter, HideLifterAndButton }

    /// <summary>One level's set-up: the machine, whether the side fence's collider goes off, and the arm controls.</summary>
    private sealed record LevelSetup(Machine Machine, bool FenceOff, Arms Arms);

    // Element i is level i+1; the level's root and start point have the same index.
    private static readonly LevelSetup[] Mode1Setups =
    [
        new(Machine.TreeCutter, false, Arms.ShowCutter),
        new(Machine.TreeLifter, true, Arms.ShowLifter),
        new(Machine.LogTruck, false, Arms.Unchanged),
        new(Machine.TreeCutter, false, Arms.ShowCutter),
        new(Machine.TreeLifter, false, Arms.ShowLifter),
        new(Machine.LogTruck, false, Arms.Unchanged),
        new(Machine.TreeCutter, true, Arms.ShowCutter),
        new(Machine.TreeCutter, true, Arms.ShowCutter),
    ];

    // In mode 2 the set-up only hides arm controls; arrival points show them later.
    private static readonly LevelSetup[] Mode2Setups =
    [
        new(Machine.TreeCutter, false, Arms.HideCutter),
        new(Machine.TreeCutter, false, Arms.HideCutter),
        new(Machine.TreeLifter, true, Arms.HideCutter),
        new(Machine.TreeLifter, true, Arms.HideLifterAndButton),
        new(Machine.LogTruck, false, Arms.Unchanged),
        new(Machine.TreeCutter, false, Arms.HideCutter),
        new(Machine.TreeLifter, true, Arms.HideLifter),
        new(Machine.LogTruck, false, Arms.Unchanged),
    ];
}
