using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// A pedestrian who watches a machine go by: while the player's machine is near, the figure's hand goal is put on
/// the machine's look-at point, and the figure turns its head to it and points at it with its right arm.
/// </summary>
public sealed class Onlooker : Component
{
    /// <summary>Nearer than this, a passing machine is worth a look.</summary>
    public const float WatchDistance = 16f;
    private const float HeadTurnLimit = 75f;
    // How far the weight moves per second, so the figure turns to look rather than snapping round.
    private const float Ease = 3f;

    public GamePlayManager gpm = null!;
    private IKHandling ik = null!;
    private Animator animator = null!;
    private Entity head = null!;
    private Entity arm = null!;
    private float weight;

    protected override void OnStart()
    {
        ik = Get<IKHandling>()!;
        animator = Get<Animator>()!;
        head = Entity.FindChild("head")!;
        arm = Entity.FindChild("armR")!;
    }

    protected override void OnFrame()
    {
        var target = gpm.player.ActiveInHierarchy ? gpm.player.FindChild("lookAtMe") : null;
        bool near = target != null && Vector3.Distance(target.Position, Entity.Position) < WatchDistance;
        if (target != null) ik.IKTarget = target;
        weight = MoveTowards(weight, near ? 1f : 0f, Ease * World.Clock.DeltaTime);
        ik.IKWeight = weight;
    }

    // After the animation's pass has set the hand goal.
    protected override void OnLateFrame()
    {
        float w = animator.RightHandWeight;
        if (w <= 0 || ik.IKTarget == null)
        {
            head.LocalEuler = Vector3.Zero;
            arm.LocalEuler = Vector3.Zero;
            return;
        }
        var local = Entity.InverseTransformPoint(animator.RightHandGoal);
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg, -HeadTurnLimit, HeadTurnLimit);
        head.LocalEuler = new Vector3(0, yaw * w, 0);
        // The arm swings up from hanging (pointing down) towards the goal, in the figure's frame.
        var fromShoulder = local - new Vector3(0.27f, People.ShoulderHeight, 0);
        float side = MathF.Atan2(fromShoulder.X, fromShoulder.Z) * Angles.Rad2Deg;
        arm.LocalEuler = new Vector3(-100f * w, side * w, 0);
    }

    private static float MoveTowards(float from, float to, float step) => from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
