using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>A noise of the machine on the move (tracks, tyres, gravel): silent at a standstill, louder and higher with speed.</summary>
public sealed class RollingSound : Component
{
    public AudioSource source = null!;
    public VehicleController controller = null!;
    /// <summary>The speed at which the noise is at its full volume and pitch, km/h.</summary>
    public float fullSpeedKmh = 20f;
    public float volume = 0.5f;
    public float slowPitch = 0.6f;
    public float fastPitch = 1.2f;

    protected override void OnFrame()
    {
        float k = Math.Clamp(controller.Speed / fullSpeedKmh, 0f, 1f);
        bool rolling = k > 0.01f && controller.IsActiveAndEnabled;
        if (rolling && !source.IsPlaying) source.Play();
        else if (!rolling && source.IsPlaying) source.Stop();
        source.Volume = volume * MathF.Sqrt(k);
        source.Pitch = slowPitch + (fastPitch - slowPitch) * k;
    }

    protected override void OnDisabled() => source.Stop();
}
