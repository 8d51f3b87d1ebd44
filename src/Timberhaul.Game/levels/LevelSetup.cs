namespace Timberhaul.Game.Levels;

/// <summary>Machine numbers as activeCharacter holds them in the gameplay scene.</summary>
public enum Machine { TreeCutter = 1, TreeLifter = 2, LogTruck = 3 }

/// <summary>What the set-up does to the arm sliders; Unchanged leaves them as authored.</summary>
public enum Arms { Unchanged, ShowCutter, ShowLifter, HideCutter, HideLifter, HideLifterAndButton }

/// <summary>One level's set-up: the machine, whether the side fence's collider goes off, and the arm controls.</summary>
public sealed record LevelSetup(Machine Machine, bool FenceOff, Arms Arms);
