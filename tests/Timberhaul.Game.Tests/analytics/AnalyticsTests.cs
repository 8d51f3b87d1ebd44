/*
 * Checks the events that the Analytics calls record, by reading them back from the file the
 * fixture's world writes. Describe turns each JSON record into one line and Sent lists the lines
 * in the order recorded, so the tests compare content and order together. The mode-specific events
 * depend on GameConstants.activeMode at the time of the call.
 */
using System.Text.Json;
using Timberhaul.Game.AnalyticsEvents;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.AnalyticsEvents;

public class AnalyticsTests
{
    /// <summary>
    /// Each kind shows the fields that matter for it, and other kinds show just their name, such as
    /// session_end. The p3 element is printed directly and is blank in these events, so
    /// "GamePlay/Level/ 3" ends with the score and not with a third part.
    /// </summary>
    private static string Describe(JsonElement e) => e.GetProperty("kind").GetString() switch
    {
        "design" => e.GetProperty("id").GetString()!,
        "progression" => $"progression {e.GetProperty("status").GetString()} {e.GetProperty("p1").GetString()}/{e.GetProperty("p2").GetString()}/{e.GetProperty("p3")} {e.GetProperty("score").GetInt32()}",
        "ad" => $"ad {e.GetProperty("action").GetString()} {e.GetProperty("type").GetString()} {e.GetProperty("sdk").GetString()} {e.GetProperty("placement").GetString()}",
        var kind => kind!,
    };

    private static List<string> Sent(AdFixture f) => f.AnalyticsEvents().Select(Describe).ToList();

    /// <summary>
    /// Modes 1 to 3 have a name and give eight events for the three calls; modes 0 and 4 have none
    /// and give five.
    /// </summary>
    [Theory]
    [InlineData(1, "Basic")]
    [InlineData(2, "Expert")]
    [InlineData(3, "Legendary")]
    [InlineData(0, null)]
    [InlineData(4, null)]
    public void Level_events_carry_the_mode_name_last_and_leave_it_out_for_other_modes(int mode, string? name)
    {
        using var f = new AdFixture();
        GameConstants.activeMode = mode;
        Analytics.LogLevelStart(3);
        Analytics.LogLevelComplete(3);
        Analytics.LogLevelFail(4);

        // A start has no levelNumber event, unlike a completion or a failure. Entries left null
        // for an unnamed mode are dropped by OfType before the comparison.
        var expected = new List<string?>
        {
            "progression start GamePlay/Level/ 3", name == null ? null : $"LevelStart:{name}:3",
            "progression complete GamePlay/Level/ 3", "LevelComplete:levelNumber:3", name == null ? null : $"LevelComplete:{name}:3",
            "progression fail GamePlay/Level/ 4", "LevelFail:levelNumber:4", name == null ? null : $"LevelFail:{name}:4",
        };
        Assert.Equal(expected.OfType<string>(), Sent(f));
    }

    /// <summary>
    /// The last row guards the number format: a float of 12000000 would print as 1.2E+07 by
    /// default, and the id must hold the digits.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "MinutesPlayed:GreaterThanTwo", 1f, "GamePlay:MinutesPlayed:GreaterThanTwo:1")]
    [InlineData("RewardedVideo", "skipLevel", 7f, "RewardedVideo:skipLevel:7")]
    [InlineData("GameExitted", "LevelSelection", 1f, "GameExitted:LevelSelection:1")]
    [InlineData("LevelComplete", "levelNumber", 12000000f, "LevelComplete:levelNumber:12000000")]
    public void A_design_event_joins_category_name_and_value_in_plain_digits(string category, string name, float value, string id)
    {
        using var f = new AdFixture();
        Analytics.LogEvent(category, name, value);
        Assert.Equal(new[] { id }, f.DesignEvents());
    }

    [Fact]
    public void Rewards_screens_and_the_session_end_reach_the_service()
    {
        using var f = new AdFixture();
        Analytics.LogEvent("RewardedVideo", "skipLevel", 5);
        Analytics.rewardGivenToUser("GamePlay", 5);
        Analytics.rewardedVideoFailed("GamePlay", 2);
        Analytics.LogScreen("LevelSelection");
        Analytics.GameOver();
        // A failed video is recorded as an ad event with the action failed_show, not as a design
        // event.
        Assert.Equal(new[]
        {
            "RewardedVideo:skipLevel:5", "ad reward_received rewarded_video GamePlay 5", "ad failed_show rewarded_video GamePlay 2",
            "screenName:LevelSelection", "session_end",
        }, Sent(f));
    }

    [Fact]
    public void A_long_history_of_events_stays_in_a_bounded_file_that_keeps_the_newest_whole()
    {
        using var f = new AdFixture();
        var padding = new string('x', 200);
        // The padding alone comes to 600,000 bytes, and the loop index becomes the value that
        // identifies each event.
        for (int i = 0; i < 3000; i++) Analytics.LogEvent("GamePlay", padding, i);

        var path = TallyAnalytics.PathIn(f.World.Options.DataDir);
        // The wildcard takes in the current file and the older ones kept beside it.
        var files = Directory.GetFiles(Path.GetDirectoryName(path)!, TallyAnalytics.FileName + "*");
        // The limit is the current file plus OldFiles older ones, each of at most FileBytes.
        Assert.InRange(files.Sum(p => new FileInfo(p).Length), 1, (TallyAnalytics.OldFiles + 1) * TallyAnalytics.FileBytes);
        Assert.Equal($"GamePlay:{padding}:2999", f.DesignEvents()[^1]);
        // Parsing every line proves that no record was cut in two when one file gave way to the
        // next.
        Assert.All(files.SelectMany(File.ReadAllLines), l => JsonDocument.Parse(l).Dispose());
    }
}
