using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Levels;

namespace Timberhaul.Game.Scenes;

/// <summary>All sixteen levels of the catalog on the shared map, bound to the level set-up: roots and start points by mode.</summary>
public static class GamePlayLevels
{
    public static void Build(World world, LevelManager lm, GamePlayManager gpm)
    {
        var kit = new LevelKit(world, gpm);
        var levels = world.Create("levels");
        var levels2 = world.Create("levels2");
        var starts = world.Create("startPoints");
        (lm.levels, lm.startingPoints) = BuildMode(kit, 1, levels, starts);
        (lm.levels2, lm.startingPoints2) = BuildMode(kit, 2, levels2, starts);
    }

    private static (Entity[] Roots, Entity[] Starts) BuildMode(LevelKit kit, int mode, Entity parent, Entity starts)
    {
        var built = LevelCatalog.OfMode(mode).Select(l => l.Build(kit, parent, starts)).ToArray();
        return (built.Select(b => b.Root).ToArray(), built.Select(b => b.Start).ToArray());
    }
}
