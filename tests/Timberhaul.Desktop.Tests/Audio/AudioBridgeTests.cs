/*
 * Checks which sources `AudioBridge.Requests` reports for a world, and at what gain, loop and
 * pitch. `Scene` builds six sources, each set apart by one setting, and steps the world one frame
 * before a test reads the requests. xUnit creates a new instance per test, so each gets its own
 * temporary directory, deleted in `Dispose`.
 */
using Timberhaul.Desktop.Audio;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Audio;

public class AudioBridgeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-audio-").FullName;
    private readonly AudioClip clip = new("beep", new float[100]);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private (World, Dictionary<string, AudioSource>) Scene(bool listener)
    {
        var sources = new Dictionary<string, AudioSource>();
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            if (listener) w.Create("ears").Add<AudioListener>();
            foreach (var name in new[] { "engine", "muted", "quiet", "stopped", "hidden", "empty" })
            {
                var e = w.Create(name);
                sources[name] = e.Add<AudioSource>(s =>
                {
                    s.Clip = name == "empty" ? null : clip;
                    s.Loop = name == "engine";
                    s.Mute = name == "muted";
                    // A volume of 2 must come out as gain 1, showing the upper limit, while 0.25
                    // must pass through unchanged.
                    s.Volume = name == "quiet" ? 0.25f : 2f;
                    s.Pitch = 1.5f;
                    s.PlayOnStart = name != "stopped";
                });
                if (name == "hidden") e.SetActive(false);
            }
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        world.Step(1 / 60f, new InputFrame());
        return (world, sources);
    }

    [Fact]
    public void PlayingSourcesAreHeardAtTheirVolume()
    {
        var (world, sources) = Scene(listener: true);
        // `ToDictionary` throws on a repeated key, so a source requested twice fails here.
        var requests = AudioBridge.Requests(world).ToDictionary(r => r.Source);
        // Compared in order: muted stays listed at zero gain, while stopped, hidden and empty
        // yield no request.
        Assert.Equal(new object[] { sources["engine"], sources["muted"], sources["quiet"] }, requests.Keys);
        Assert.Equal(1f, requests[sources["engine"]].Gain);
        Assert.True(requests[sources["engine"]].Loop);
        Assert.Equal(1.5f, requests[sources["engine"]].Pitch);
        Assert.Equal(0f, requests[sources["muted"]].Gain);
        Assert.Equal(0.25f, requests[sources["quiet"]].Gain);
    }

    [Fact]
    public void WithoutAListenerNothingIsHeard()
    {
        var (world, _) = Scene(listener: false);
        // Passes on an empty sequence too, so silence may mean no requests or zero gains.
        Assert.All(AudioBridge.Requests(world), r => Assert.Equal(0f, r.Gain));
    }
}
