namespace Timberhaul.Engine;

/// <summary>The player's volume settings, in [0, 1]; the host applies them to every source of their channel.</summary>
public sealed class AudioMix
{
    private float music = 1f;
    private float effects = 1f;

    public float MusicVolume { get => music; set => music = Math.Clamp(value, 0f, 1f); }
    /// <summary>The machines, the work site and the interface clicks.</summary>
    public float EffectsVolume { get => effects; set => effects = Math.Clamp(value, 0f, 1f); }

    public float For(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;
}
