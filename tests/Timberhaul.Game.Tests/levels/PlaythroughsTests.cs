namespace Timberhaul.Game.Tests.Levels;

public class PlaythroughsTests
{
    // Split over any number of processes, every level is played exactly once.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(20)]
    public void The_shares_of_a_split_run_cover_every_level_once(int count)
    {
        var played = Enumerable.Range(0, count).SelectMany(i => Playthroughs.Levels($"{i}/{count}")).Select(row => ((int)row[0], (int)row[1])).ToList();
        Assert.Equal(16, played.Distinct().Count());
        Assert.Equal(played.Count, played.Distinct().Count());
        Assert.Equal(Playthroughs.Levels(null).Count(), played.Count);
    }

    [Theory]
    [InlineData("8/8")]
    [InlineData("-1/4")]
    [InlineData("1/0")]
    [InlineData("half")]
    public void A_mistyped_share_stops_the_run(string shard) => Assert.Throws<ArgumentException>(() => Playthroughs.Levels(shard));

    // Levels are played in any order: a pair out of order, or too close, is named whichever of the two comes last.
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 60.0, 70, 80 }, new string[0])]
    [InlineData(new[] { 3, 1, 2 }, new[] { 80.0, 60, 70 }, new string[0])]
    [InlineData(new[] { 2, 1 }, new[] { 60.0, 70 }, new[] { "level 1 (70.0 s) and level 2 (60.0 s)" })]
    [InlineData(new[] { 1, 3, 2 }, new[] { 60.0, 80, 76 }, new[] { "level 2 (76.0 s) and level 3 (80.0 s)" })]
    public void Levels_out_of_order_are_named(int[] levels, double[] seconds, string[] named)
    {
        var playthroughs = new Playthroughs(new Xunit.Sdk.NullMessageSink());
        var found = levels.Select((l, i) => playthroughs.OutOfOrder(1, l, seconds[i], step: 6)).SelectMany(p => p).ToList();
        // The other mode's times are its own.
        Assert.Empty(playthroughs.OutOfOrder(2, 1, 90, step: 6));
        Assert.Equal(named, found);
    }
}
