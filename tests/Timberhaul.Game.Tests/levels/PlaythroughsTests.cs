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
}
