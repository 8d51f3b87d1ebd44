/*
 * Checks the level countdown: its starting time, the text it shows, when it requests failure and
 * what holds it still. Tests shorten the wait by writing timeLeft directly, then step frames and
 * read the display together with the static GameConstants.isLevelFail.
 */
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.LevelPlay;

public class TimerTests
{
    /// <summary>The display after the first frame: 600 s in mode 1, 90 s in mode 2, 300 s for a level outside 1..8.</summary>
    [Theory]
    [InlineData(1, 1, 600f, "9:59")]
    [InlineData(1, 8, 600f, "9:59")]
    [InlineData(2, 4, 90f, "1:30")]
    [InlineData(1, 9, 300f, "4:59")]
    [InlineData(2, 10, 300f, "4:59")]
    public void The_countdown_starts_from_the_modes_duration(int mode, int level, float duration, string firstDisplay)
    {
        using var s = LevelSession.Launch(mode, level);
        s.Step();
        // The expected texts fit a seconds part that is rounded but kept at 59 or less: just under
        // 90 s reads 1:30, while just under 600 s reads 9:59 and not 9:60.
        Assert.Equal(firstDisplay, s.Timer.text.Text);
        Assert.InRange(s.Timer.timeLeft, duration - 0.05f, duration);
    }

    [Fact]
    public void A_mode_2_level_shows_1_29_once_the_first_half_second_is_gone()
    {
        using var s = LevelSession.Launch(2, 1);
        // About 89.45 s are left, which rounds down to 1:29; 60 s later 29.45 s give 0:29.
        s.Run(0.55f);
        Assert.Equal("1:29", s.Timer.text.Text);
        s.Run(60f);
        Assert.Equal("0:29", s.Timer.text.Text);
    }

    [Fact]
    public void Failure_is_requested_once_the_last_second_begins_while_the_display_shows_0_01()
    {
        using var s = LevelSession.Launch(2, 1);
        s.Step();
        s.Timer.timeLeft = 1.1f;
        while (!GameConstants.isLevelFail)
        {
            Assert.True(s.Timer.timeLeft > 1f);
            s.Step();
        }
        // The range allows for the one frame that carries the time past 1 s; what is left still
        // rounds to 0:01.
        Assert.InRange(s.Timer.timeLeft, 0.98f, 1f);
        Assert.Equal("0:01", s.Timer.text.Text);
        Assert.True(s.Gpm.levelFailPanel.ActiveSelf);
    }

    [Fact]
    public void A_penalty_that_jumps_past_zero_requests_failure_in_the_same_frame_and_shows_0_00()
    {
        using var s = LevelSession.Launch(2, 1);
        s.Step();
        s.Timer.timeLeft = 2.5f;
        s.Step();
        Assert.False(GameConstants.isLevelFail);

        // This takes the time from about 2.5 s to below zero, so no frame ever falls within the
        // last second.
        s.Timer.timeLeft -= 3f;
        s.Step();
        Assert.True(GameConstants.isLevelFail);
        Assert.True(s.Timer.stop);
        Assert.Equal("0:00", s.Timer.text.Text);
        float stoppedAt = s.Timer.timeLeft;
        // Time is set running by hand so that a time scale of 0 cannot be what keeps timeLeft
        // unchanged below.
        s.World.Clock.TimeScale = 1;
        s.Run(1f);
        Assert.Equal(stoppedAt, s.Timer.timeLeft);
        Assert.Equal("0:00", s.Timer.text.Text);
    }

    [Fact]
    public void Under_the_pause_panel_the_countdown_is_frozen_and_asks_for_nothing()
    {
        using var s = LevelSession.Launch(2, 1);
        s.Step();
        s.Timer.timeLeft = 1.5f;
        s.Step();
        string shown = s.Timer.text.Text;
        float left = s.Timer.timeLeft;
        s.Gpm.pauseGame();
        // Only about 1.5 s are left, so a countdown that ran on during these 10 s would have
        // requested failure.
        s.Run(10f);
        Assert.Equal(left, s.Timer.timeLeft);
        Assert.Equal(shown, s.Timer.text.Text);
        Assert.False(GameConstants.isLevelFail);

        s.Gpm.resumeGame();
        s.Run(1f);
        Assert.True(GameConstants.isLevelFail);
    }

    [Fact]
    public void The_countdown_runs_while_the_objective_box_is_up()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Run(2f);
        Assert.True(s.Dialog.Entity.ActiveSelf);
        Assert.Equal("9:58", s.Timer.text.Text);
    }
}
