using Timberhaul.Desktop.Cli;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Audio;

public class MusicCaptureTests : CaptureFixture
{
    private static readonly StartPoint Menu = new StartPoint.Scene(GameScenes.MainMenu);
    private static readonly StartPoint Level = new StartPoint.Level(2, 1);

    [Fact]
    public void InALevelTheMusicPlaysAtThreeTenthsOfFullVolume()
    {
        var menu = Capture(Menu, 3);
        var withMusic = Capture(Level, 3);
        SaveMusicSetting(on: false);
        var without = Capture(Level, 3);

        // The two level runs are the same frame for frame except for the music, so their difference is the music alone.
        double music = Rms(Difference(withMusic, without));
        double menuMusic = menu.Rms(0, 3);
        Assert.True(menuMusic > 0.02, $"menu music RMS {menuMusic:F4}");
        Assert.Equal(0.3 / BackgroundMusic.MenuVolume, music / menuMusic, 2);
    }

    [Fact]
    public void MusicTurnedOffIsSilentAtOnceAndAfterARestart()
    {
        var first = Capture(Menu, 3, ["0.5 click ACCEPT", "1 click settingsBtn", "1.5 click soundOnBtn"]);
        Assert.True(first.Rms(0.2, 1.2) > 0.02, "no music before the setting was changed");
        Assert.Equal(0, first.Peak(1.7, 1.3));

        var restarted = Capture(Menu, 2);
        Assert.Equal(0, restarted.Peak(0, 2));
    }

    private static float[] Difference(Recording a, Recording b)
    {
        var x = a.Mono(0, 3);
        var y = b.Mono(0, 3);
        return x.Select((v, i) => v - y[i]).ToArray();
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));
}
