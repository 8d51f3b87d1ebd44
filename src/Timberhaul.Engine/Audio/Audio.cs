namespace Timberhaul.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
        : this(name, samples.Length, () => samples, sampleRate) { }

    /// <summary>
    /// A clip of a known length whose samples are made when they are first asked for: a run that never sounds it
    /// (headless, or no sound device) never pays for synthesizing it.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 22050)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.samples = new(() =>
        {
            var made = render();
            if (made.Length != sampleCount) throw new InvalidOperationException($"clip {name} made {made.Length} samples, not {sampleCount}");
            return made;
        });
    }

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;
}

/// <summary>Which volume setting a sound answers to.</summary>
public enum AudioChannel
{
    Effects,
    Music,
    Interface,
}

/// <summary>Plays a clip; the host turns its state into sound, headless it is only observable state.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;
    /// <summary>Heard from where it is: panned and fading with its distance from the listener. Otherwise heard in the middle at full volume.</summary>
    public bool Spatial { get; set; }
    /// <summary>Within this distance a spatial sound is heard at its full volume; beyond, it falls off.</summary>
    public float NearDistance { get; set; } = 6f;
    /// <summary>A spatial sound is silent from this distance on.</summary>
    public float FarDistance { get; set; } = 90f;
    /// <summary>A work sound that the music gives way to while it plays.</summary>
    public bool DucksMusic { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Incremented by every Play, so a host can restart one-shot sounds.</summary>
    public int PlayCount { get; private set; }
    /// <summary>When the current play started, in unscaled seconds; a host ends non-looping sounds after the clip length.</summary>
    public double StartedAt { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        StartedAt = World.Clock.UnscaledTime;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        // A held game's sounds pause where they are, so a one-shot does not run out unheard.
        if (World.Clock.Suspended)
        {
            StartedAt += World.Clock.UnscaledDeltaTime;
            return;
        }
        if (IsPlaying && !Loop && Clip != null && World.Clock.UnscaledTime - StartedAt > Clip.Length / Math.Max(0.05f, Pitch))
            IsPlaying = false;
    }
}

/// <summary>The ear of the scene; while it is disabled nothing is heard.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Whether any active listener of the world is enabled.</summary>
    public static bool Hearing(World world) => world.FindAll<AudioListener>().Any(l => l.IsActiveAndEnabled);
}
