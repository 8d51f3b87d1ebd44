using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>What one sound source asks for this frame. A new play count restarts the clip.</summary>
internal readonly record struct VoiceRequest(object Source, AudioClip Clip, bool Loop, float Gain, float Pitch, int PlayCount);

/// <summary>
/// Mixes the playing clips into one mono stream. The game thread states what should sound each frame; the audio
/// thread pulls samples. Gain changes and stops are ramped over a few milliseconds so they never click.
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
        public float Gain = r.Gain;
        public bool Ended;
        public bool Stopping;
    }

    private readonly object gate = new();
    private readonly Dictionary<object, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly float rampStep = 1f / (RampSeconds * sampleRate);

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
        lock (gate)
        {
            var wanted = new HashSet<object>(ReferenceEqualityComparer.Instance);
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

    /// <summary>Audio thread: fill the buffer with the next samples.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var (source, v) in voices.ToArray())
            {
                MixVoice(v, output);
                if (v.Stopping && v.Gain <= 0) voices.Remove(source);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void MixVoice(Voice v, Span<float> output)
    {
        var samples = v.Request.Clip.Samples;
        int length = samples.Length;
        bool hold = paused;
        float target = v.Stopping || hold ? 0f : Math.Clamp(v.Request.Gain, 0f, 1f);
        double step = Math.Clamp(v.Request.Pitch, MinPitch, MaxPitch) * v.Request.Clip.SampleRate / sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            v.Gain = v.Gain < target ? Math.Min(target, v.Gain + rampStep) : Math.Max(target, v.Gain - rampStep);
            if (v.Ended || length == 0 || (hold && v.Gain <= 0)) continue;
            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : v.Request.Loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * frac) * v.Gain;
            v.Position += step;
            if (v.Position < length) continue;
            if (v.Request.Loop) v.Position %= length;
            else v.Ended = true;
        }
    }
}
