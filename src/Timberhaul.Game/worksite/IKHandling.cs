using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Places an animated driver's right hand on a target in every inverse-kinematics pass.</summary>
public sealed class IKHandling : Component
{
    private Animator anim = null!;
    public float IKWeight = 1f;
    public Entity IKTarget = null!;

    protected override void OnStart()
    {
        anim = Get<Animator>()!;
        anim.IKPass += placeHand;
    }

    protected override void OnDestroyed()
    {
        if (anim != null) anim.IKPass -= placeHand;
    }

    private void placeHand()
    {
        if (!IsActiveAndEnabled) return;
        anim.RightHandWeight = IKWeight;
        anim.RightHandGoal = IKTarget.Position;
    }
}
