/*
 * Checks how the sound stage turns the audio sources of a world into voice requests with a gain
 * for each ear. Scene builds a small world, loads it and steps it once; a test then calls Frame
 * and inspects the requests, and no audio is mixed. The cases cover which sources are requested,
 * placement around the listener, and the volume settings with music ducking, which needs many
 * frames on one stage.
 */
using System.Numerics;
using Timberhaul.Desktop.Audio;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Audio;

public class SoundStageTests : IDisposable
{
    /// <summary>
    /// Each test runs on its own instance, so each world gets a fresh folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-audio-").FullName;
    /// <summary>
    /// Only the requests are examined, so what the clip contains does not matter.
    /// </summary>
    private readonly AudioClip clip = new("beep", new float[100]);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// The callback adds its entities while the scene is being built, so they are there for the
    /// load and the first step.
    /// </summary>
    private World Scene(bool listener, Action<World>? more = null)
    {
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            // The listener stands at the origin looking along +Z, so +X is its right.
            if (listener) w.Create("ears").Add<AudioListener>();
            more?.Invoke(w);
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        world.Step(1 / 60f, new InputFrame());
        return world;
    }

    /// <summary>
    /// The caller's settings are applied last and so override the defaults given here. Without a
    /// position the source sits at the origin, where the listener is.
    /// </summary>
    private AudioSource Source(World w, string name, Action<AudioSource> set, Vector3 at = default)
    {
        var e = w.Create(name);
        e.Position = at;
        return e.Add<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnStart = true;
            s.Loop = true;
            set(s);
        });
    }

    [Fact]
    public void PlayingSourcesAreHeardAtTheirVolume()
    {
        var sources = new Dictionary<string, AudioSource>();
        var world = Scene(listener: true, w =>
        {
            // A volume of 2 must come out as a gain of 1, while the pitch passes through
            // unchanged.
            sources["engine"] = Source(w, "engine", s => { s.Volume = 2f; s.Pitch = 1.5f; });
            // A muted source still gets a request, at gain zero.
            sources["muted"] = Source(w, "muted", s => s.Mute = true);
            sources["quiet"] = Source(w, "quiet", s => { s.Volume = 0.25f; s.Loop = false; });
            // This source and the next two, one inactive and one without a clip, must produce no
            // request.
            Source(w, "stopped", s => s.PlayOnStart = false);
            Source(w, "hidden", _ => { }).Entity.SetActive(false);
            Source(w, "empty", s => s.Clip = null);
        });
        var requests = new SoundStage().Frame(world).ToDictionary(r => r.Source);
        // Compares order as well as content: just these three, as they were created.
        Assert.Equal(new object[] { sources["engine"], sources["muted"], sources["quiet"] }, requests.Keys);
        Assert.Equal((1f, 1f, 1.5f, true), (requests[sources["engine"]].Left, requests[sources["engine"]].Right, requests[sources["engine"]].Pitch, requests[sources["engine"]].Loop));
        Assert.Equal(0f, requests[sources["muted"]].Left);
        Assert.Equal((0.25f, false), (requests[sources["quiet"]].Right, requests[sources["quiet"]].Loop));
    }

    [Fact]
    public void WithoutAListenerNothingIsHeard()
    {
        // Spatial is not set here, so the listener is required for a plain source too.
        var world = Scene(listener: false, w => Source(w, "engine", _ => { }));
        Assert.All(new SoundStage().Frame(world), r => Assert.Equal((0f, 0f), (r.Left, r.Right)));
    }

    [Theory]
    // x, z of the source: right ear louder to the right, left to the left, both alike ahead, quieter behind and far.
    [InlineData(10, 0, "right")]
    [InlineData(-10, 0, "left")]
    [InlineData(0, 3, "middle")]
    [InlineData(0, 40, "middle, far")]
    [InlineData(0, -3, "middle, behind")]
    [InlineData(0, 200, "silent")]
    public void ASpatialSoundIsPlacedAroundTheListener(float x, float z, string heard)
    {
        AudioSource s = null!;
        // The variable is filled while Scene runs the callback, and Single then insists on exactly
        // one request.
        var world = Scene(listener: true, w => s = Source(w, "saw", a => a.Spatial = true, new Vector3(x, 0, z)));
        var r = new SoundStage().Frame(world).Single();
        switch (heard)
        {
            // The far ear must get less than half of the near ear's level but not fall silent.
            case "right": Assert.True(r.Right > r.Left * 2 && r.Left > 0, $"{r.Left} {r.Right}"); break;
            case "left": Assert.True(r.Left > r.Right * 2 && r.Right > 0, $"{r.Left} {r.Right}"); break;
            case "middle": Assert.Equal((1f, 1f), (r.Left, r.Right)); break;
            case "middle, far": Assert.True(r.Left == r.Right && r.Left is > 0.02f and < 0.3f, $"{r.Left}"); break;
            // The source is as far away as in the "middle" case, which is heard at full gain, so
            // the drop comes from the direction alone.
            case "middle, behind": Assert.True(r.Left == r.Right && r.Left is > 0.5f and < 1f, $"{r.Left}"); break;
            default: Assert.Equal((0f, 0f), (r.Left, r.Right)); break;
        }
    }

    [Fact]
    public void TheVolumeSettingsScaleTheirChannelsAndTheMusicGivesWayToWorkSounds()
    {
        AudioSource music = null!, click = null!, saw = null!;
        var world = Scene(listener: true, w =>
        {
            music = Source(w, "music", s => { s.Channel = AudioChannel.Music; s.Volume = 0.6f; });
            click = Source(w, "click", s => s.Channel = AudioChannel.Interface);
            // The saw starts out stopped, so the first readings show the volume settings without
            // ducking.
            saw = Source(w, "saw", s => { s.DucksMusic = true; s.PlayOnStart = false; });
        });
        world.AudioMix.MusicVolume = 0.5f;
        world.AudioMix.EffectsVolume = 0.25f;
        var stage = new SoundStage();
        // Each reading is itself a Frame call on the shared stage, which keeps what it carries
        // from frame to frame.
        float Heard(AudioSource s) => stage.Frame(world).Single(r => r.Source == s).Left;
        // The source's volume and the music setting multiply: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.3f, Heard(music), 4);
        // Interface sounds follow the effects setting: an unset volume counts as 1, giving 1 *
        // 0.25.
        Assert.Equal(0.25f, Heard(click), 4);

        saw.Play();
        // One second of frames lets the music settle at its ducked level. World and stage advance
        // together, one Frame for each Step.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1 / 60f, new InputFrame());
            stage.Frame(world);
        }
        // Ducking multiplies the level already set by the volumes and does not replace it.
        Assert.Equal(0.3f * SoundStage.DuckedMusic, Heard(music), 3);
        saw.Stop();
        // Three seconds are allowed for the way back, after which the music must be at its earlier
        // 0.3 again.
        for (int i = 0; i < 180; i++)
        {
            world.Step(1 / 60f, new InputFrame());
            stage.Frame(world);
        }
        Assert.Equal(0.3f, Heard(music), 4);
    }
}
