namespace Timberhaul.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>Plays a clip; the host turns its state into sound, headless it is only observable state.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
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
