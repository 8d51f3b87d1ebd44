/*
 * Checks that the background music stays one object with one uninterrupted track across scene
 * loads, that a new launch gets its own, and that its volume and samples keep their bounds. Most
 * of it runs on SettingsSession, whose menu and gameplay scenes both create the music object.
 * Where a probe or the real gameplay scene is needed, the test assembles its own scene list and
 * steps the host itself.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.LevelPlay;

namespace Timberhaul.Game.Tests.State;

public class MusicTests
{
    [Fact]
    public void Returning_to_the_scene_with_the_music_object_does_not_start_a_second_track()
    {
        using var s = SettingsSession.Launch(SettingsSession.Menu);
        s.Host.Step();
        var music = s.Music;
        Assert.Same(music.Get<BgSoundController>(), BgSoundController.Instance);

        // Elsewhere creates no music, so the first object has to survive that load. Menu and Play
        // each bring a copy that has to give way, and a play count of 1 shows the track was not
        // restarted.
        s.Load(SettingsSession.Elsewhere);
        s.Load(SettingsSession.Menu);
        s.Load(SettingsSession.Play);
        Assert.Same(music, s.Music);
        Assert.Single(s.World.AllEntities(), e => e.Tag == BackgroundMusic.Tag);
        Assert.Equal(1, s.MusicSource.PlayCount);
        Assert.True(s.MusicSource.IsPlaying);
        Assert.Same(music.Get<BgSoundController>(), BgSoundController.Instance);
    }

    /// <summary>
    /// Counts when its own OnStart runs, so it catches a duplicate that is gone by the end of the
    /// frame. The initial -1 tells a probe that never started from one that found nothing.
    /// </summary>
    private sealed class MusicProbe : Component
    {
        public int FoundAtStart = -1;
        public int PlayingAtStart = -1;

        protected override void OnStart()
        {
            FoundAtStart = World.FindAllWithTag(BackgroundMusic.Tag).Count();
            // A source still waiting to play on start counts too, since it would be heard a moment
            // later.
            PlayingAtStart = World.FindAll<AudioSource>().Count(a => a.IsPlaying || a.PlayOnStart);
        }
    }

    [Fact]
    public void The_copy_a_reloaded_scene_brings_along_is_never_seen_or_heard()
    {
        using var dir = new DataFolder();
        MusicProbe? probe = null;
        // Each build of the menu replaces the probe variable, so the assertions read the probe of
        // the reloaded scene.
        var scenes = new SceneList()
            .Add("menu", w => { BackgroundMusic.Create(w); probe = w.Create("probe").Add<MusicProbe>(); })
            .Add("other", _ => { });
        var host = new HeadlessHost(scenes, dir.Path);
        host.Step();
        host.World.LoadScene("other");
        host.Step();
        host.World.LoadScene("menu");
        host.Step(2);
        Assert.Equal(1, probe!.FoundAtStart);
        Assert.Equal(1, probe.PlayingAtStart);
    }

    [Fact]
    public void A_new_launch_gets_its_own_music_object()
    {
        using var first = SettingsSession.Launch(SettingsSession.Menu);
        first.Host.Step();
        // The first session is still open here, as both are disposed at the end of the method, so
        // the static Instance has to move on to the new object.
        using var next = SettingsSession.Launch(SettingsSession.Menu);
        next.Host.Step();
        Assert.True(next.MusicSource.IsPlaying);
        Assert.Same(next.Music.Get<BgSoundController>(), BgSoundController.Instance);
    }

    [Fact]
    public void The_gameplay_scene_turns_the_music_down_for_the_rest_of_the_run()
    {
        using var dir = new DataFolder();
        var host = new TestRun(GamePlayFixture.Scenes(mainMenu: w => BackgroundMusic.Create(w)), GameScenes.MainMenu, new TestLaunch { DataDir = dir.Path }).Host;
        host.Step();
        var music = host.World.FindWithTag(BackgroundMusic.Tag)!.Get<AudioSource>()!;
        Assert.Equal(BackgroundMusic.MenuVolume, music.Volume);

        host.World.LoadScene(GameScenes.GamePlay);
        host.Step();
        Assert.Equal(0.3f, music.Volume);
        host.World.LoadScene(GameScenes.MainMenu);
        host.Step();
        // Loading the menu again calls BackgroundMusic.Create once more, yet the surviving object
        // must keep 0.3 and not return to MenuVolume.
        Assert.Equal(0.3f, music.Volume);
    }

    [Fact]
    public void The_track_is_a_seamless_loop_of_several_bars_within_full_scale()
    {
        using var s = SettingsSession.Launch(SettingsSession.Menu);
        var source = s.MusicSource;
        var clip = source.Clip!;
        Assert.True(source.Loop);
        Assert.InRange(clip.Length, 8f, 30f);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        // No click at the seam: the last sample leads smoothly into the first.
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.1f);
        // A silent clip would pass the range and seam checks, so the mean level must also exceed
        // 0.02.
        Assert.True(clip.Samples.Average(MathF.Abs) > 0.02f);
    }
}
