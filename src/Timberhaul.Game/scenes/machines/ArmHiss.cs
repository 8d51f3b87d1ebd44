using Timberhaul.Engine;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The hydraulics of a machine's arm: the hiss plays while any of its joints is turning, louder and higher the further
/// the lever is pushed, and the pump whines against the relief valve while a lever is pushed but every joint stands
/// at its end stop.
/// </summary>
public sealed class ArmHiss : Component
{
    private const float Pushed = 0.05f;

    public Entity[] joints = Array.Empty<Entity>();
    public AudioSource hiss = null!;
    public AudioSource whine = null!;
    /// <summary>The arm controller that the sliders drive; none in scenes without levels (no whine there).</summary>
    public CraneAnimations? ca;
    /// <summary>The machine number the arm belongs to; only the machine in play answers the sliders.</summary>
    public int machine;
    private System.Numerics.Quaternion[] last = Array.Empty<System.Numerics.Quaternion>();
    private float hissVolume;

    protected override void OnStart()
    {
        // A loop, not a query: the query's code for quaternions is not precompiled, and the level's first frame would compile it.
        last = new System.Numerics.Quaternion[joints.Length];
        for (int i = 0; i < joints.Length; i++) last[i] = joints[i].LocalRotation;
        hissVolume = hiss.Volume;
    }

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
        // Without an arm controller (a stand-alone machine) the valves count as wide open.
        float travel = ca?.LeverTravel() ?? 1f;
        hiss.Volume = hissVolume * (0.55f + 0.45f * travel);
        hiss.Pitch = 0.9f + 0.25f * travel;
        Switch(hiss, moving);
        Switch(whine, !moving && ca != null && GameConstants.activeCharacter == machine && !GameConstants.entryCheck && travel > Pushed);
    }

    private static void Switch(AudioSource source, bool on)
    {
        if (on && !source.IsPlaying) source.Play();
        else if (!on && source.IsPlaying) source.Stop();
    }
}
