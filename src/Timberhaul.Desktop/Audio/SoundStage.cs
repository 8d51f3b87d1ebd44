using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>
/// Turns the world's playing sources into what each ear hears this frame: the channel volumes, the place of a spatial
/// sound around the listener (pan and distance), and the music giving way to the work sounds.
/// </summary>
internal sealed class SoundStage
{
    /// <summary>The music's share while a work sound plays.</summary>
    public const float DuckedMusic = 0.5f;
    private const float DuckSeconds = 0.3f;
    private const float RecoverSeconds = 1.5f;
    // A sound hard to one side is still heard a little in the other ear, as it is in a cab.
    private const float FarEar = 0.3f;
    private const float Behind = 0.8f;

    private readonly List<VoiceRequest> requests = new();
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private double lastTime = double.NaN;
    private float music = 1f;

    public IReadOnlyList<VoiceRequest> Frame(World world)
    {
        double now = world.Clock.UnscaledTime;
        float dt = double.IsNaN(lastTime) ? 0f : (float)Math.Max(0, now - lastTime);
        lastTime = now;

        var listener = Listener(world);
        requests.Clear();
        bool working = false;
        world.FindAll(sources);
        foreach (var s in sources)
        {
            if (!s.Enabled || !s.IsPlaying || s.Clip == null) continue;
            float gain = listener != null && !s.Mute ? Math.Clamp(s.Volume, 0f, 1f) * world.AudioMix.For(s.Channel) : 0f;
            if (s.Channel == AudioChannel.Music) gain *= music;
            float left = gain, right = gain;
            if (s.Spatial && listener != null && gain > 0) (left, right) = Place(s, listener, gain);
            if (s.DucksMusic && left + right > 0.02f) working = true;
            requests.Add(new VoiceRequest(s, s.Clip, s.Loop, left, right, s.Pitch, s.PlayCount));
        }
        float target = working ? DuckedMusic : 1f;
        float rate = dt / (working ? DuckSeconds : RecoverSeconds);
        music = music > target ? Math.Max(target, music - rate) : Math.Min(target, music + rate);
        return requests;
    }

    /// <summary>The ears of the first enabled listener, or null when nothing is heard.</summary>
    private Entity? Listener(World world)
    {
        world.FindAll(listeners);
        foreach (var l in listeners)
            if (l.IsActiveAndEnabled) return l.Entity;
        return null;
    }

    private static (float, float) Place(AudioSource s, Entity listener, float gain)
    {
        var offset = s.Entity.Position - listener.Position;
        float distance = offset.Length();
        float near = Math.Max(0.1f, s.NearDistance);
        float far = Math.Max(near + 0.1f, s.FarDistance);
        float fade = Math.Clamp((far - distance) / (far - near), 0f, 1f);
        gain *= near / Math.Max(near, distance) * fade;
        if (distance < 1e-3f) return (gain, gain);
        var direction = offset / distance;
        float side = Vector3.Dot(direction, listener.Right);
        if (Vector3.Dot(direction, listener.Forward) < 0) gain *= Behind;
        float left = side > 0 ? 1f - side * (1f - FarEar) : 1f;
        float right = side < 0 ? 1f + side * (1f - FarEar) : 1f;
        return (gain * left, gain * right);
    }
}
