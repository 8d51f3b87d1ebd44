using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Engine;
using Timberhaul.Kits;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Audio;

public class WorkSoundCaptureTests : CaptureFixture
{
    // The chain's whine: the saw's highest strong partial, far above what an engine puts out.
    private const double ChainHz = 1320;
    // The pump's strained tone against the relief valve.
    private const double WhineHz = 880;

    [Fact]
    public void TheSawSoundsDuringACutAndStopsAfter()
    {
        // The tune has notes on the chain's pitch; without it the chain stands alone.
        SaveMusicSetting(on: false);
        var playing = new List<bool>();
        var run = Capture(new StartPoint.Level(1, 4), 25, eachFrame: w => playing.Add(w.Find("cutterSound")!.Get<AudioSource>()!.IsPlaying), autoplay: true);
        int start = playing.IndexOf(true);
        Assert.True(start > 0, "the autopilot made no cut");
        int stop = playing.IndexOf(false, start);
        Assert.True(stop - start > 30, $"the saw ran for only {stop - start} frames");
        Assert.True(playing.Skip(stop).Take(40).All(p => !p), "the saw started again at once");

        double before = run.Level(ChainHz, Math.Max(0, start / 60.0 - 0.6), 0.5);
        double during = run.Level(ChainHz, (start + stop) / 120.0 - 0.2, 0.4);
        double after = run.Level(ChainHz, stop / 60.0 + 0.1, 0.4);
        Assert.True(during > 0.01, $"the chain is at {during:F4} during the cut");
        Assert.True(during > 10 * before && during > 10 * after, $"chain level before {before:F4}, during {during:F4}, after {after:F4} ");
    }

    [Fact]
    public void ACrashIsLoudAndShort()
    {
        SaveMusicSetting(on: false);
        const double at = 2;
        // The cutter standing on the depot pad, its engine idling.
        var run = Capture(new StartPoint.Level(2, 2), 5, eachFrame: w =>
        {
            // What an obstacle does when the machine runs into it.
            if (Math.Abs(w.Clock.UnscaledTime - at) < 1e-6) w.FindFirst<GamePlayManager>()!.crashSound.Play();
        });
        double engine = run.Rms(1, 0.9);
        double hit = run.Peak(at, 0.15);
        Assert.True(hit > 0.4 && hit > 3 * run.Peak(1, 0.9), $"crash peak {hit:F3}, engine peak {run.Peak(1, 0.9):F3}");
        Assert.True(run.Rms(at, 0.25) > 2 * engine, $"crash RMS {run.Rms(at, 0.25):F3}, engine {engine:F3}");
        // A second and a half on, only the engine is left.
        Assert.True(run.Rms(at + 1.5, 0.5) < 1.3 * engine, $"RMS {run.Rms(at + 1.5, 0.5):F3} after the crash, engine {engine:F3}");
    }

    [Theory]
    // Each machine idles on its own firing note, and every one rises in pitch and loudness at full throttle.
    [InlineData(2, 1, "tree cutter", 26)]
    [InlineData(1, 2, "lifter", 32)]
    [InlineData(2, 5, "log truck", 38)]
    public void EachEngineHasItsOwnVoiceAndRisesAtFullThrottle(int mode, int level, string machine, double idleHz)
    {
        SaveMusicSetting(on: false);
        var run = Capture(new StartPoint.Level(mode, level), 8, ["0.5 hold Enter 0.1", "3 hold W 5"]);
        double idleRms = run.Rms(1.5, 1), fullRms = run.Rms(6.5, 1);
        double idlePitch = run.Centroid(1.5, 1), fullPitch = run.Centroid(6.5, 1);
        Assert.True(idleRms > 0.01, $"{machine}: the idle is silent");
        Assert.True(fullRms > 1.5 * idleRms, $"{machine}: RMS {idleRms:F3} at idle, {fullRms:F3} at full throttle");
        Assert.True(fullPitch > 1.25 * idlePitch, $"{machine}: centroid {idlePitch:F0} Hz at idle, {fullPitch:F0} Hz at full throttle");
        double firing = Enumerable.Range(40, 81).Select(h => h / 2.0).MaxBy(h => run.Level(h, 1.5, 1));
        Assert.True(Math.Abs(firing - idleHz) <= 1.5, $"{machine}: the idle's strongest note is {firing} Hz");
    }

    [Fact]
    public void TheArmHissesWhileItMovesAndWhinesWhileHeldAtItsEndStop()
    {
        SaveMusicSetting(on: false);
        var hissing = new List<bool>();
        // The cutter's boom lever held up for four seconds: the boom rises, then strains at the top.
        var run = Capture(new StartPoint.Level(1, 1), 8, ["0.5 hold Enter 0.1", "2 hold E 4"], w => hissing.Add(w.Find("armHiss")!.Get<AudioSource>()!.IsPlaying));
        Assert.True(hissing.Skip(120).Take(30).Any(h => h), "no hiss while the boom rose");
        double before = run.Level(WhineHz, 1.2, 0.6), strained = run.Level(WhineHz, 4.5, 1), after = run.Level(WhineHz, 6.6, 1);
        Assert.True(strained > 10 * before && strained > 10 * after, $"whine before {before:F4}, at the end stop {strained:F4}, released {after:F4}");
    }

    [Fact]
    public void TheHissGrowsWithHowFarTheLeverIsPushed()
    {
        SaveMusicSetting(on: false);
        // The lifter's boom lever a little way up, then all the way down: the boom moves both times.
        var moving = new List<bool>();
        var run = Capture(new StartPoint.Level(1, 2), 7, ["0.5 hold Enter 0.1", "2 slider handSlider 0.25", "4 slider handSlider -1", "5 slider handSlider 0"],
            w => moving.Add(w.Find("armHiss")!.Get<AudioSource>()!.IsPlaying));
        Assert.True(moving.Skip(150).Take(60).All(m => m) && moving.Skip(250).Take(30).All(m => m), "the boom did not move on both pushes");
        double still = run.Hiss(1.2, 0.5), gentle = run.Hiss(2.5, 0.5), hard = run.Hiss(4.2, 0.3);
        Assert.True(gentle > 1.2 * still && hard > 1.3 * gentle, $"hiss with the lever at rest {still:F4}, a little pushed {gentle:F4}, fully pushed {hard:F4}");
    }

    [Fact]
    public void TheTrucksAirBrakesHissWhenItComesToAStop()
    {
        SaveMusicSetting(on: false);
        var speeds = new List<float>();
        var run = Capture(new StartPoint.Level(2, 5), 11, ["0.5 hold Enter 0.1", "2 hold W 4", "6 hold S 2.5"],
            w => speeds.Add(w.FindFirst<GamePlayManager>()!.player.Get<VehicleController>()!.Speed));
        Assert.True(speeds.Max() > 20, $"the truck reached only {speeds.Max():F1} km/h");
        int stop = speeds.FindIndex(360, s => s < 0.8f);
        Assert.True(stop > 0 && stop < speeds.Count - 120, "the truck did not stop");
        double t = stop / 60.0;
        double braking = run.Hiss(t - 0.5, 0.3), hiss = run.Hiss(t, 0.3), settled = run.Hiss(t + 1.5, 0.3);
        Assert.True(hiss > 2 * braking && hiss > 2 * settled, $"high hiss before the stop {braking:F4}, at it {hiss:F4}, after {settled:F4}");
    }

    [Fact]
    public void LoopsWrapWithoutAClick()
    {
        var loops = LoopingClips();
        Assert.True(loops.Count >= 15, $"only {loops.Count} looping clips: {string.Join(", ", loops.Select(c => c.Name))}");
        foreach (var clip in loops)
        {
            var mixer = new Mixer(AudioCapture.SampleRate);
            mixer.Update([new VoiceRequest(clip, clip, true, 0.5f, 1f, 1)]);
            int period = (int)Math.Round(clip.Samples.Length * (double)AudioCapture.SampleRate / clip.SampleRate);
            var stereo = new float[(2 * period + 100) * 2];
            mixer.Mix(stereo);
            var left = Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
            // A click is a jump the waveform does not otherwise make: its second difference stands out of the rest
            // (an engine's firing pulses are sharp too, a few dozen a second, so the rare largest bends are its own).
            var bend = Enumerable.Range(2, left.Length - 2).Select(i => Math.Abs(left[i] - 2 * left[i - 1] + left[i - 2])).ToArray();
            float usual = bend.Order().ElementAt((int)(bend.Length * 0.9999));
            float atWrap = Enumerable.Range(-3, 7).Max(d => bend[period - 2 + d]);
            Assert.True(atWrap <= 1.5f * usual + 1e-4f, $"{clip.Name}: a bend of {atWrap:F4} at the loop point, {usual:F4} elsewhere");
        }
    }

    /// <summary>Every looping clip of the gameplay scene with each machine in play: engines, work sounds, ambience, music.</summary>
    private List<AudioClip> LoopingClips()
    {
        var clips = new List<AudioClip>();
        foreach (var (mode, level) in new[] { (2, 1), (1, 2), (2, 5) })
        {
            var session = Start(Headless() with { Start = new StartPoint.Level(mode, level) });
            session.Frame(1 / 60f, new InputFrame());
            clips.AddRange(session.World.FindAll<AudioSource>(includeInactive: true).Where(s => s.Loop && s.Clip != null).Select(s => s.Clip!));
            ProcessState.ResetForNewRun();
        }
        return clips.Distinct().ToList();
    }
}
