using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Swings an animation back and forth every half period, and raises a barrier pole for the player's machine.</summary>
public sealed class AnimationSet : Component
{
    public Animator animator = null!;
    public float time = 4f;

    protected override void OnStart() => Schedule("goBack", time);

    public void goBack()
    {
        animator.SetBool("goBack", true);
        Schedule("goBackAgain", time);
    }

    public void goBackAgain()
    {
        animator.SetBool("goBack", false);
        Schedule("goBack", time);
    }

    // The barrier opens for good: nothing lowers it again.
    protected override void OnTriggerEntered(Entity other)
    {
        Log.Info(other.Name);
        if (Tag == "pole" && other.Tag == "Player") animator.SetBool("goUp", true);
    }
}
