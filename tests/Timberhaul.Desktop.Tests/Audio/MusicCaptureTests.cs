using Timberhaul.Desktop.Cli;
using Timberhaul.Engine;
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
    public void MusicTurnedOffIsSilentAtOnceAndAfterARestartWhileClicksStillSound()
    {
        var first = Capture(Menu, 3, ["0.5 click ACCEPT", "1 click settingsBtn", "1.5 click soundOnBtn", "2 click DONE", "2.3 click rateBtn"]);
        Assert.True(first.Rms(0.2, 1.2) > 0.02, "no music before the setting was changed");
        Assert.Equal(0, first.Peak(1.7, 0.55));
        // The setting is the music's alone: a button's click is still heard, and then all is quiet again.
        Assert.True(first.Peak(2.25, 0.25) > 0.05, $"the click peaks at {first.Peak(2.25, 0.25):F3}");
        Assert.Equal(0, first.Peak(2.7, 0.3));

        var restarted = Capture(Menu, 2);
        Assert.Equal(0, restarted.Peak(0, 2));
    }

    [Fact]
    public void TheMusicGivesWayWhileTheSawCuts()
    {
        const double seconds = 12;
        var menu = Capture(Menu, seconds);
        var sawing = new List<bool>();
        // Mode 1 level 4 starts a few metres from its first tree: the saw runs within the first seconds. The cutter's
        // tutorial card is dismissed beforehand, so both runs play alike (the first would dismiss it for the second).
        var prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"));
        prefs.SetInt(GameConstants.tutorial, 1);
        prefs.Flush();
        var withMusic = Capture(new StartPoint.Level(1, 4), seconds, eachFrame: w => sawing.Add(w.Find("cutterSound")!.Get<AudioSource>()!.IsPlaying), autoplay: true);
        SaveMusicSetting(on: false);
        var without = Capture(new StartPoint.Level(1, 4), seconds, autoplay: true);

        // The music alone, against the same stretch of the tune as the menu plays it (both start with their scene).
        var music = Difference(withMusic, without, seconds);
        double Share(double from) => Rms(music[(int)(from * 44100)..(int)((from + 0.5) * 44100)]) / menu.Rms(from, 0.5);
        int cut = sawing.IndexOf(true);
        Assert.True(cut > 60, "no cut in the first seconds");
        double clear = Share(0.2), under = Share(cut / 60.0 + 0.6);
        double full = 0.3 / BackgroundMusic.MenuVolume;
        Assert.Equal(full, clear, 2);
        // About half as loud under the saw: clearly lower, still there.
        Assert.InRange(under / clear, 0.35, 0.65);
    }

    private static float[] Difference(Recording a, Recording b, double seconds = 3)
    {
        var x = a.Mono(0, seconds);
        var y = b.Mono(0, seconds);
        return x.Select((v, i) => v - y[i]).ToArray();
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));
}
