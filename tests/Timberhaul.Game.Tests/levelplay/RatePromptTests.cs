/*
 * Checks when completing a level brings up the rate prompt: on every second completion within one
 * launch, and no more once RateUs has been called. CompleteAndGoOn plays one completion and moves
 * to the next level, so repeated calls on one session build up the count. Sessions that share a
 * DataFolder act as successive launches with the same saved data.
 */
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.LevelPlay;

public class RatePromptTests
{
    /// <summary>Complete the loaded level and report whether the rate prompt came up; then go on to the next level.</summary>
    private static bool CompleteAndGoOn(LevelSession s)
    {
        s.Step();
        s.Gpm.LevelComplete();
        // Read before moving on, because the load replaces the manager and its panels.
        bool prompted = s.Gpm.rateUsPanel.ActiveSelf;
        s.Gpm.gotoGamePlay();
        // 3.2 s outlasts the 3 s load delay, so the next call starts in the new level.
        s.Run(3.2f);
        return prompted;
    }

    [Fact]
    public void The_prompt_comes_with_every_second_completion_of_a_run()
    {
        using var s = LevelSession.Launch(2, 1);
        var prompts = Enumerable.Range(0, 5).Select(_ => CompleteAndGoOn(s)).ToArray();
        Assert.Equal(new[] { false, true, false, true, false }, prompts);
        Assert.Equal(6, GameConstants.activeLevel);
    }

    [Fact]
    public void The_count_starts_afresh_with_each_launch()
    {
        using var dir = new DataFolder();
        using (var first = LevelSession.Launch(2, 1, dataDir: dir.Path))
            Assert.False(CompleteAndGoOn(first));
        using var second = LevelSession.Launch(2, 2, dataDir: dir.Path);
        // This is the second completion on this data folder, so a count carried over from the
        // first launch would prompt here.
        Assert.False(CompleteAndGoOn(second));
        Assert.True(CompleteAndGoOn(second));
    }

    [Fact]
    public void After_rating_the_prompt_never_shows_again_across_launches()
    {
        using var dir = new DataFolder();
        using (var first = LevelSession.Launch(2, 1, dataDir: dir.Path))
        {
            Assert.False(CompleteAndGoOn(first));
            first.Step();
            first.Gpm.LevelComplete();
            Assert.True(first.Gpm.rateUsPanel.ActiveSelf);
            first.Gpm.RateUs();
            Assert.False(first.Gpm.rateUsPanel.ActiveSelf);
            Assert.Equal(GameConstants.rateUsLink, Assert.Single(first.World.Platform.OpenedUrls));
            first.Gpm.gotoGamePlay();
            first.Run(3.2f);
            Assert.False(CompleteAndGoOn(first));
            // This is the fourth completion of the run, which would prompt if the player had not
            // rated.
            Assert.False(CompleteAndGoOn(first));
        }
        using var second = LevelSession.Launch(2, 1, dataDir: dir.Path);
        Assert.False(CompleteAndGoOn(second));
        Assert.False(CompleteAndGoOn(second));
        Assert.Equal(1, second.SavedPrefs().GetInt(GameConstants.rateUs));
    }
}
