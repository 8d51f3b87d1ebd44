/*
 * Checks how LevelCatalog finds levels by mode and number, and the order in which it lists them.
 * EveryLevel supplies the sixteen valid pairs, two modes of eight levels, and the other tests
 * cover numbers and modes outside them.
 */
using Timberhaul.Game.Levels;

namespace Timberhaul.Game.Tests.Levels;

public class LevelCatalogTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        for (int mode = 1; mode <= 2; mode++)
            for (int level = 1; level <= 8; level++) data.Add(mode, level);
        return data;
    }

    // A level file listed in the wrong place would hand its set-up, rules and objective to another level.
    [Theory, MemberData(nameof(EveryLevel))]
    public void Each_mode_and_number_finds_its_own_level_file(int mode, int level)
    {
        var found = LevelCatalog.For(mode, level);
        Assert.NotNull(found);
        Assert.Equal((mode, level), (found.Mode, found.Number));
        // Level numbers start at 1 and the list at 0, so level 8 sits at index 7. Same demands the
        // very same object from both lookups.
        Assert.Same(found, LevelCatalog.OfMode(mode)[level - 1]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 9)]
    [InlineData(2, 10)]
    [InlineData(2, -1)]
    public void Numbers_past_the_levels_have_no_level(int mode, int level) => Assert.Null(LevelCatalog.For(mode, level));

    /// <summary>
    /// Mode 3 stands for the modes that do not exist: it gets the level object of mode 2, not null.
    /// </summary>
    [Fact]
    public void Any_mode_but_the_first_plays_the_second_modes_levels() => Assert.Same(LevelCatalog.For(2, 3), LevelCatalog.For(3, 3));

    [Fact]
    public void The_scene_gets_sixteen_levels_mode_one_first() =>
        Assert.Equal(LevelCatalog.OfMode(1).Concat(LevelCatalog.OfMode(2)), LevelCatalog.All);
}
