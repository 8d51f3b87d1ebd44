/*
 * Exercises the static QorAdHandler calls from outside: start-up after the consent answer, calls
 * made with no ad manager in the scene, and the analytics sent on quitting. The calls reach the
 * manager through AdCalls.instance, and the tests read the effects from log lines,
 * GroveAds.Metadata and the recorded events. GameConstants and the ad kits hold static state,
 * which a new AdFixture must find cleared.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class FacadeTests
{
    // The level flow's own quit step; kept disabled, as only its quit hook is wanted without a whole level.
    private static void LevelFlow(World w) => w.Create("GamePlayManager").Add<GamePlayManager>(g => g.Enabled = false);

    /// <summary>
    /// The two answers differ in each row, so the single metadata record shows which one counted:
    /// false then true gives "false".
    /// </summary>
    [Theory]
    [InlineData(false, true, "false")]
    [InlineData(true, false, "true")]
    public void The_first_answer_starts_everything_once_and_its_value_is_what_the_network_is_told(bool firstAnswer, bool secondAnswer, string consent)
    {
        using var f = new AdFixture();
        QorAdHandler.initializeSDK(firstAnswer);
        QorAdHandler.initializeSDK(secondAnswer);
        f.Settle();

        var record = Assert.Single(GroveAds.Metadata);
        Assert.Equal("gdpr", record.Category);
        Assert.Equal(new Dictionary<string, string> { ["consent"] = consent }, record.Values);
        Assert.True(GameConstants.firstTimeCheck);
        Assert.Single(f.AnalyticsEvents(), e => e.GetProperty("kind").GetString() == "session_start");
        // One load and one completion show that the second call did not start the networks again.
        Assert.Equal(1, f.Count("Loading the rewarded ad."));
        Assert.Equal(1, f.Count("TovarAds OnInitializationComplete"));
    }

    [Fact]
    public void A_new_run_starts_the_services_again()
    {
        // The first fixture is disposed before the second is made, because both use the same
        // static state.
        using (var first = new AdFixture()) first.Initialised();
        using var f = new AdFixture();
        Assert.False(GameConstants.firstTimeCheck);
        Assert.Empty(GroveAds.Metadata);
        f.Initialised();
        Assert.Single(GroveAds.Metadata);
        Assert.NotNull(f.Ads.interstitial1);
    }

    [Fact]
    public void Without_a_manager_every_operation_does_nothing_and_returns()
    {
        // Starting in LevelSelection leaves AdCalls.instance null, which is the condition under
        // test.
        using var f = new AdFixture(startScene: GameScenes.LevelSelection);
        Assert.Null(AdCalls.instance);
        QorAdHandler.initializeSDK(true);
        QorAdHandler.showMREC();
        QorAdHandler.hideMREC();
        QorAdHandler.hideBanner();
        QorAdHandler.showPlayButtonInterstitial();
        QorAdHandler.showExitInterstitial();
        QorAdHandler.showSuccessInterstitial();
        QorAdHandler.showFailureInterstitial();
        QorAdHandler.showPauseInterstitial();
        QorAdHandler.loadRewaredVideo();
        QorAdHandler.showRewardedVideo();
        f.Settle();
        // The flag stays false, so an answer given without a manager does not use up the one
        // start-up.
        Assert.False(GameConstants.firstTimeCheck);
        Assert.Empty(GroveAds.Metadata);
        Assert.Empty(f.AnalyticsEvents());
        Assert.Empty(f.OpenCards);
    }

    [Fact]
    public void Quitting_the_gameplay_scene_reports_the_exit_from_the_facade_and_from_the_level_flow()
    {
        using var f = new AdFixture(gamePlay: LevelFlow, startScene: GameScenes.GamePlay);
        // Half-second frames make the 270 seconds of play 540 steps.
        f.Host.FrameStep = 0.5f;
        f.Host.RunSeconds(4.5f * 60f);
        f.World.Quit();
        // At 4.5 minutes a single play-time event is sent, for the threshold of four. The exit
        // appears twice because the facade and the GamePlayManager made by LevelFlow each report
        // it.
        Assert.Equal(new[] { "GamePlay:MinutesPlayed:GreaterThanFour:1", "GameExitted:GamePlay:1", "GameExitted:GamePlay:1" }, f.DesignEvents());
    }

    [Fact]
    public void Quitting_at_once_sends_no_play_time_but_still_the_exits()
    {
        using var f = new AdFixture(gamePlay: LevelFlow, startScene: GameScenes.GamePlay);
        f.World.Quit();
        Assert.Equal(new[] { "GameExitted:GamePlay:1", "GameExitted:GamePlay:1" }, f.DesignEvents());
    }

    [Fact]
    public void Quitting_any_other_scene_sends_one_exit_with_its_name()
    {
        using var f = new AdFixture();
        f.World.Quit();
        // No level flow exists in this scene, so the facade's report is the one exit event.
        Assert.Equal(new[] { "GameExitted:MainMenu:1" }, f.DesignEvents());
    }
}
