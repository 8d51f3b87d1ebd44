using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>
/// Gravity and forces act in every substep, the way Jitter integrates its own: a body held up by a force equal to its
/// weight then stays still instead of bobbing between a push at the start of a step and gravity spread over it.
/// Gravity is ours too, because Jitter's only reaches a body from its second step on.
/// </summary>
internal sealed class SubstepPushes
{
    private readonly List<(RigidBody Rigid, JVector Linear, JVector Angular)> pushes = new();

    public SubstepPushes(Jitter2.World jitter) => jitter.PreSubStep += Apply;

    /// <summary>Velocity changes to add in each substep of the coming step.</summary>
    public void Add(RigidBody rigid, JVector linear, JVector angular) => pushes.Add((rigid, linear, angular));

    public void Clear() => pushes.Clear();

    private void Apply(TimeStep step)
    {
        foreach (var (rigid, linear, angular) in pushes)
        {
            // A sleeping body keeps still; anything that should wake it has woken it before the step.
            if (!rigid.IsActive) continue;
            ref var data = ref rigid.Data;
            data.Velocity += linear;
            data.AngularVelocity += angular;
        }
    }
}
