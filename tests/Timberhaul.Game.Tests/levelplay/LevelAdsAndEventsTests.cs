/*
 * Compares the ad placements and analytics events of a level's moments with a table of expected
 * lists. PlacementLog collects the placements, while the events are read back from the tally file
 * in the session's data folder and shortened to text by Describe. A moment is looked up by name in
 * Moments and run after the first Step, once the traces of the level's start have been cleared.
 * The last test checks the timing of the placements on the way to the menu.
 */
using System.Text.Json;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Tests.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.LevelPlay;

/// <summary>Which ad placements and which analytics events each moment of a level sends, in order and with which level number.</summary>
public class LevelAdsAndEventsTests
{
    /// <summary>
    /// Shortens one JSON record to the text used in Cases. A progression record with status "start"
    /// and score 3 becomes "start 3", and a kind without its own arm is returned as its bare name,
    /// so it still breaks the comparison.
    /// </summary>
    private static string Describe(JsonElement e) => e.GetProperty("kind").GetString() switch
    {
        "design" => e.GetProperty("id").GetString()!,
        "progression" => $"{e.GetProperty("status").GetString()} {e.GetProperty("score").GetInt32()}",
        "ad" => $"reward {e.GetProperty("sdk").GetString()} {e.GetProperty("placement").GetString()}",
        var kind => kind!,
    };

    /// <summary>
    /// The tally file holds one JSON record per line. A missing file gives an empty list, which is
    /// what a moment that sends nothing leaves after the test deletes the file.
    /// </summary>
    private static List<string> Events(LevelSession s)
    {
        var path = TallyAnalytics.PathIn(s.World.Options.DataDir);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => Describe(JsonDocument.Parse(l).RootElement)).ToList() : new();
    }

    /// <summary>
    /// The keys must match the first column of Cases. "start" does nothing because the launch and
    /// first Step are the moment itself, and "next job" gets its second showMREC from gotoGamePlay.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelSession>> Moments = new()
    {
        ["start"] = _ => { },
        ["complete"] = s => s.Gpm.LevelComplete(),
        ["fail"] = s => s.Gpm.GameOver(),
        ["pause"] = s => s.Gpm.pauseGame(),
        ["pause and resume"] = s => { s.Gpm.pauseGame(); s.Gpm.resumeGame(); },
        ["skip for a reward"] = s => s.Gpm.onRewardedVideoCompleted(),
        ["next job"] = s => { s.Gpm.LevelComplete(); s.Gpm.gotoGamePlay(); },
    };

    /// <summary>Moment of career job 3 (entered at the level's start), the placements asked for and the events sent, both in order.</summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "start", ["hideMREC"], ["start 3", "LevelStart:Expert:3"] },
        { "complete", ["showSuccessInterstitial", "showMREC"], ["complete 3", "LevelComplete:levelNumber:3", "LevelComplete:Expert:3"] },
        { "fail", ["showFailureInterstitial", "showMREC"], ["fail 3", "LevelFail:levelNumber:3", "LevelFail:Expert:3"] },
        { "pause", ["showMREC", "showPauseInterstitial"], [] },
        { "pause and resume", ["showMREC", "showPauseInterstitial", "hideMREC"], [] },
        { "skip for a reward", ["showMREC"], ["RewardedVideo:skipLevel:3", "reward GamePlay 3"] },
        { "next job", ["showSuccessInterstitial", "showMREC", "showMREC"], ["complete 3", "LevelComplete:levelNumber:3", "LevelComplete:Expert:3"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_moment_asks_for_its_placements_and_sends_its_events(string moment, string[] placements, string[] events)
    {
        using var s = LevelSession.Launch(2, 3);
        using var log = new PlacementLog();
        s.Step();
        // Taken before the file is deleted below, since the "start" case compares these events.
        var startEvents = Events(s);
        if (moment != "start")
        {
            // Removes what the level's start left behind, so the lists hold the moment's own
            // placements and events.
            log.Clear();
            File.Delete(TallyAnalytics.PathIn(s.World.Options.DataDir));
        }

        Moments[moment](s);

        Assert.Equal(placements, log.Placements);
        Assert.Equal(events, moment == "start" ? startEvents : Events(s));
    }

    [Fact]
    public void Leaving_for_the_menu_asks_for_the_rectangle_then_the_pause_interstitial_then_hides_the_rectangle_as_it_loads()
    {
        using var s = LevelSession.Launch(2, 3);
        using var log = new PlacementLog();
        s.Step();
        s.Gpm.pauseGame();
        // Pausing has already asked for placements of its own, so the log is emptied before the
        // button is pressed.
        log.Clear();
        double pressed = s.World.Clock.Time;

        s.Gpm.toMainMenu();
        s.Run(3.2f);

        Assert.Equal(new[] { "showMREC", "showPauseInterstitial", "hideMREC" }, log.Placements);
        // Times are seconds since the press, rounded to tenths, so a frame's delay such as 1.52
        // still counts as 1.5.
        Assert.Equal(new[] { 0, 1.5, 3 }, log.Timed.Select(t => Math.Round((t.At - pressed) * 10) / 10));
    }
}
