using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>The hydraulics of a machine's arm: the hiss plays while any of its joints is turning.</summary>
public sealed class ArmHiss : Component
{
    public Entity[] joints = Array.Empty<Entity>();
    public AudioSource hiss = null!;
    private System.Numerics.Quaternion[] last = Array.Empty<System.Numerics.Quaternion>();

    protected override void OnStart() => last = joints.Select(j => j.LocalRotation).ToArray();

    protected override void OnFrame()
    {
        bool moving = false;
        for (int i = 0; i < joints.Length; i++)
        {
            var now = joints[i].LocalRotation;
            // A turn of a twentieth of a degree a frame is the arm at work, not numeric noise.
            if (System.Numerics.Quaternion.Dot(now, last[i]) < 0.99999995f) moving = true;
            last[i] = now;
        }
        if (moving && !hiss.IsPlaying) hiss.Play();
        else if (!moving && hiss.IsPlaying) hiss.Stop();
    }
}
