using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Sounds of the menu screens, synthesized once.</summary>
public static class MenuSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> click = new(MakeClick);

    /// <summary>A short wooden tick: a decaying mid tone with a touch of noise.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>The click source every menu scene binds as its button sound.</summary>
    public static AudioSource ButtonSound(World world) => world.Create("btnSound").Add<AudioSource>(a => { a.Clip = Click; a.Volume = 0.7f; a.Channel = AudioChannel.Interface; });

    private static AudioClip MakeClick()
    {
        var samples = new float[Rate * 45 / 1000];
        uint noise = 0x2545F491;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float n = (noise / (float)uint.MaxValue) * 2f - 1f;
            float body = MathF.Sin(MathF.Tau * 1150f * t) * 0.8f + MathF.Sin(MathF.Tau * 2300f * t) * 0.25f;
            samples[i] = (body + n * 0.35f) * MathF.Exp(-t * 110f) * 0.6f;
        }
        return new AudioClip("click", samples, Rate);
    }
}
