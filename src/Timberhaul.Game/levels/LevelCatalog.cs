using Timberhaul.Game.State;

namespace Timberhaul.Game.Levels;

/// <summary>The sixteen levels, mode 1 first, each mode's in number order: the order the scene builds them in.</summary>
public static class LevelCatalog
{
    private static readonly Level[] mode1 =
    [
        new Mode1Level1(), new Mode1Level2(), new Mode1Level3(), new Mode1Level4(),
        new Mode1Level5(), new Mode1Level6(), new Mode1Level7(), new Mode1Level8(),
    ];

    private static readonly Level[] mode2 =
    [
        new Mode2Level1(), new Mode2Level2(), new Mode2Level3(), new Mode2Level4(),
        new Mode2Level5(), new Mode2Level6(), new Mode2Level7(), new Mode2Level8(),
    ];

    public static IReadOnlyList<Level> All { get; } = [.. mode1, .. mode2];

    /// <summary>A mode's levels in number order; any mode but 1 is the second one, as everywhere in the game.</summary>
    public static IReadOnlyList<Level> OfMode(int mode) => mode == 1 ? mode1 : mode2;

    /// <summary>The level with that number, or none for a number past the last (a skipped last level starts level 9).</summary>
    public static Level? For(int mode, int level)
    {
        var levels = OfMode(mode);
        return level >= 1 && level <= levels.Count ? levels[level - 1] : null;
    }

    /// <summary>The level the game state names now.</summary>
    public static Level? Playing => For(GameConstants.activeMode, GameConstants.activeLevel);
}
