/*
 * Follows the privacy panel of the main menu through a first launch, an acceptance, a decline and
 * later launches. Each test has its own data folder, and a second Launch on the same folder stands
 * for the player coming back, since the saved choice lives there. In these cases the back key
 * opens the exit question only when GameConstants.policyPanelOn is true, so the tests read that
 * flag along with the panels.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class ConsentTests
{
    /// <summary>
    /// Opens a second store on the preferences file, so the value comes from disk and not from the
    /// memory of the running game.
    /// </summary>
    private static int SavedPrivacy(MenuRun run) => new PreferenceStore(run.World.Prefs.FilePath).GetInt(GameConstants.privacy);

    [Fact]
    public void First_launch_asks_and_the_back_key_does_nothing_but_play_still_works()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();

        Assert.True(run.Shown("privacyPanel"));
        // Despite its name, the flag is false while the first question is waiting for an answer;
        // it turns true once consent is held.
        Assert.False(GameConstants.policyPanelOn);
        run.Back();
        run.Host.Step(5);
        Assert.False(run.Shown("exitPanel"));

        run.Click("playBtn");
        // Slightly more than the 2.4 s that the play button takes to load its scene.
        run.Host.RunSeconds(2.5f);
        Assert.Equal(GameScenes.ModeSelection, run.Scene);
    }

    [Fact]
    public void Accepting_saves_the_consent_at_once_and_opens_the_back_key_to_the_exit_question()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();
        Log.ClearRecent();

        run.Click("acceptBtn");
        Assert.False(run.Shown("privacyPanel"));
        Assert.True(GameConstants.policyPanelOn);
        Assert.Equal(1, SavedPrivacy(run));

        run.Back();
        Assert.True(run.Shown("exitPanel"));
        Assert.True(Log.Contains("Screen Enabled"));
        run.Click("noBtn");
        Assert.False(run.Shown("exitPanel"));
        Assert.True(Log.Contains("Screen Disabled"));
        run.Back();
        run.Click("yesBtn");
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void After_an_acceptance_the_next_launch_hides_the_panel_at_once()
    {
        using var dir = new DataFolder();
        var first = MenuRun.Launch(dir.Path);
        // No scene was named at launch, so the run has to reach the main menu by itself and is
        // given up to 4 s for it.
        first.Host.RunUntil(() => first.Scene == GameScenes.MainMenu, 4f);
        first.Host.Step();
        first.Click("acceptBtn");

        var next = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        // Still false here: the saved consent takes effect in the first frame, not during the
        // launch.
        Assert.False(GameConstants.policyPanelOn);
        next.Host.Step();
        Assert.False(next.Shown("privacyPanel"));
        Assert.True(GameConstants.policyPanelOn);
        next.Back();
        Assert.True(next.Shown("exitPanel"));
    }

    [Fact]
    public void A_decline_closes_the_panel_keeps_the_back_key_inert_and_is_asked_again_next_launch()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();

        run.Click("declineBtn");
        Assert.False(run.Shown("privacyPanel"));
        Assert.False(GameConstants.policyPanelOn);
        // A decline leaves no key behind, not even a zero, so the next launch finds no answer and
        // asks again.
        Assert.False(run.World.Prefs.HasKey(GameConstants.privacy));
        run.Back();
        Assert.False(run.Shown("exitPanel"));

        var next = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        next.Host.Step();
        Assert.True(next.Shown("privacyPanel"));
    }

    [Fact]
    public void Reopening_the_panel_and_declining_after_an_acceptance_keeps_the_saved_acceptance()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();
        run.Click("acceptBtn");

        run.Click("privacyBtn");
        Assert.True(run.Shown("privacyPanel"));
        run.Click("declineBtn");

        Assert.False(run.Shown("privacyPanel"));
        // Declining here only closes the reopened panel: the flag and the saved value stay as the
        // acceptance left them.
        Assert.True(GameConstants.policyPanelOn);
        Assert.Equal(1, SavedPrivacy(run));
    }

    [Fact]
    public void The_links_open_the_policy_page_the_game_page_and_the_developer_page()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step();

        run.Click("policyBtn");
        Assert.True(run.Shown("privacyPanel"));
        run.Click("rateBtn");
        run.Click("moreGamesBtn");

        // The arrays are compared element by element, so the pages must have been opened in the
        // order of the clicks.
        Assert.Equal(new[] { StoreSettings.PrivacyPolicyUrl, GameConstants.rateUsLink, GameConstants.moreAppsLink }, run.World.Platform.OpenedUrls);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        // Three buttons were pressed but btnSound played twice, so one of them opens its page
        // without that sound.
        Assert.Equal(2, run.Controller<MainMenu>().btnSound.PlayCount);
    }
}
