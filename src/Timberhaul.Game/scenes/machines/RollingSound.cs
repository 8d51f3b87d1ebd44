using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>What ground a rolling noise is heard on.</summary>
public enum Ground { Any, Asphalt, Dirt }

/// <summary>
/// A noise of the machine on the move (tracks, tyres, gravel): silent at a standstill, louder and higher with speed,
/// and fading in and out as the machine crosses onto the ground it belongs to.
/// </summary>
public sealed class RollingSound : Component
{
    // The share of the noise on the other kind of ground, and how fast it hands over (per second).
    private const float OffGround = 0.25f;
    private const float HandOver = 3f;

    public AudioSource source = null!;
    public VehicleController controller = null!;
    /// <summary>The speed at which the noise is at its full volume and pitch, km/h.</summary>
    public float fullSpeedKmh = 20f;
    public float volume = 0.5f;
    public float slowPitch = 0.6f;
    public float fastPitch = 1.2f;
    public Ground ground = Ground.Any;
    private float onGround = 1f;

    protected override void OnFrame()
    {
        float k = Math.Clamp(controller.Speed / fullSpeedKmh, 0f, 1f);
        bool rolling = k > 0.01f && controller.IsActiveAndEnabled;
        if (rolling && !source.IsPlaying) source.Play();
        else if (!rolling && source.IsPlaying) source.Stop();
        if (ground != Ground.Any)
        {
            bool asphalt = RoadSurface.OnAsphalt(Entity.Position);
            float target = asphalt == (ground == Ground.Asphalt) ? 1f : OffGround;
            float step = HandOver * World.Clock.DeltaTime;
            onGround = onGround < target ? Math.Min(target, onGround + step) : Math.Max(target, onGround - step);
        }
        source.Volume = volume * MathF.Sqrt(k) * onGround;
        source.Pitch = slowPitch + (fastPitch - slowPitch) * k;
    }

    protected override void OnDisabled() => source.Stop();
}
