using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Levels;

namespace Timberhaul.Game.Scenes;

/// <summary>All sixteen levels on the shared map, bound to the level set-up: roots, start points and the hand-over objects.</summary>
public static class GamePlayLevels
{
    public static void Build(World world, LevelManager lm, GamePlayManager gpm)
    {
        var kit = new LevelKit(world, gpm);
        var levels = world.Create("levels");
        var levels2 = world.Create("levels2");
        var starts = world.Create("startPoints");

        var l1 = Mode1Level1.Build(kit, levels, starts);
        var l2 = Mode1Level2.Build(kit, levels, starts);
        var l3 = Mode1Level3.Build(kit, levels, starts);
        var l4 = Mode1Level4.Build(kit, levels, starts);
        var l5 = Mode1Level5.Build(kit, levels, starts);
        var l6 = Mode1Level6.Build(kit, levels, starts);
        var (r7, s7, logs7) = Mode1Level7.Build(kit, levels, starts);
        var (r8, s8, logs8, route8) = Mode1Level8.Build(kit, levels, starts);
        lm.levels = [l1.Root, l2.Root, l3.Root, l4.Root, l5.Root, l6.Root, r7, r8];
        lm.startingPoints = [l1.Start, l2.Start, l3.Start, l4.Start, l5.Start, l6.Start, s7, s8];
        lm.level7Logs = logs7;
        lm.level8Logs = logs8;
        lm.level8Destinations = route8;

        var m2 = new[]
        {
            Mode2Level1.Build(kit, levels2, starts), Mode2Level2.Build(kit, levels2, starts), Mode2Level3.Build(kit, levels2, starts),
            Mode2Level4.Build(kit, levels2, starts), Mode2Level5.Build(kit, levels2, starts), Mode2Level6.Build(kit, levels2, starts),
            Mode2Level7.Build(kit, levels2, starts), Mode2Level8.Build(kit, levels2, starts),
        };
        lm.levels2 = m2.Select(l => l.Root).ToArray();
        lm.startingPoints2 = m2.Select(l => l.Start).ToArray();
    }
}
