using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>What one sound source asks for this frame: its clip and how loud each ear hears it. A new play count restarts the clip.</summary>
internal readonly record struct VoiceRequest(object Source, AudioClip Clip, bool Loop, float Left, float Right, float Pitch, int PlayCount)
{
    public VoiceRequest(object source, AudioClip clip, bool loop, float gain, float pitch, int playCount)
        : this(source, clip, loop, gain, gain, pitch, playCount) { }
}

/// <summary>
/// Mixes the playing clips into one interleaved stereo stream. The game thread states what should sound each frame;
/// the audio thread (or the capture) pulls samples. Gain changes and stops are ramped over a few milliseconds so they
/// never click, and a limiter keeps the sum below full scale.
/// </summary>
internal sealed class Mixer(int sampleRate)
{
    private const float RampSeconds = 0.01f;
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 4f;

    private sealed class Voice(VoiceRequest r)
    {
        public VoiceRequest Request = r;
        public double Position;
        public float Left = r.Left;
        public float Right = r.Right;
        public bool Ended;
        public bool Stopping;
    }

    private readonly object gate = new();
    private readonly Dictionary<object, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private readonly HashSet<object> wanted = new(ReferenceEqualityComparer.Instance);
    private readonly float rampStep = 1f / (RampSeconds * sampleRate);
    private readonly Limiter limiter = new(sampleRate);

    private volatile bool paused;

    /// <summary>Paused voices fade out and hold their place, then go on from there when unpaused.</summary>
    public bool Paused { get => paused; set => paused = value; }

    /// <summary>Number of voices still sounding or fading out.</summary>
    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    /// <summary>Game thread: the complete set of sources that are playing now; any other voice fades out.</summary>
    public void Update(IReadOnlyList<VoiceRequest> requests)
    {
        // Clips are made when first heard: here on the game thread, and before the audio thread is held up.
        for (int i = 0; i < requests.Count; i++) _ = requests[i].Clip.Samples;
        lock (gate)
        {
            wanted.Clear();
            foreach (var r in requests)
            {
                wanted.Add(r.Source);
                if (!voices.TryGetValue(r.Source, out var v))
                {
                    voices[r.Source] = new Voice(r);
                    continue;
                }
                if (v.Request.PlayCount != r.PlayCount || !ReferenceEquals(v.Request.Clip, r.Clip))
                {
                    v.Position = 0;
                    v.Ended = false;
                }
                v.Request = r;
                v.Stopping = false;
            }
            foreach (var (source, v) in voices)
                if (!wanted.Contains(source)) v.Stopping = true;
        }
    }

    /// <summary>Audio thread: fill the interleaved left/right buffer with the next samples.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var (source, v) in voices)
            {
                MixVoice(v, output);
                if (v.Stopping && v.Left <= 0 && v.Right <= 0) gone.Add(source);
            }
            foreach (var source in gone) voices.Remove(source);
            gone.Clear();
        }
        limiter.Process(output);
    }

    private void MixVoice(Voice v, Span<float> output)
    {
        var samples = v.Request.Clip.Samples;
        int length = samples.Length;
        bool hold = paused;
        float targetLeft = v.Stopping || hold ? 0f : Math.Clamp(v.Request.Left, 0f, 1f);
        float targetRight = v.Stopping || hold ? 0f : Math.Clamp(v.Request.Right, 0f, 1f);
        double step = Math.Clamp(v.Request.Pitch, MinPitch, MaxPitch) * v.Request.Clip.SampleRate / sampleRate;
        for (int i = 0; i + 1 < output.Length; i += 2)
        {
            v.Left = Toward(v.Left, targetLeft);
            v.Right = Toward(v.Right, targetRight);
            if (v.Ended || length == 0 || (hold && v.Left <= 0 && v.Right <= 0)) continue;
            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : v.Request.Loop ? samples[0] : 0f;
            float s = a + (b - a) * frac;
            output[i] += s * v.Left;
            output[i + 1] += s * v.Right;
            v.Position += step;
            if (v.Position < length) continue;
            if (v.Request.Loop) v.Position %= length;
            else v.Ended = true;
        }
    }

    private float Toward(float gain, float target) => gain < target ? Math.Min(target, gain + rampStep) : Math.Max(target, gain - rampStep);
}
