using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Turns the tracks' scroll round when the machine changes between driving forward and reversing, so the tracks run
/// the way the machine goes without a button for it.
/// </summary>
public sealed class ChainDirection : Component
{
    // Slower than this either way is neither: a machine rocking at rest does not flip its tracks.
    private const float Moving = 0.3f;

    public GamePlayManager gpm = null!;
    private bool reversing;

    protected override void OnFrame()
    {
        if (gpm.player.Get<Body>() is not { } body) return;
        float along = Vector3.Dot(body.Velocity, gpm.player.Forward);
        if (MathF.Abs(along) < Moving || along < 0 == reversing) return;
        reversing = along < 0;
        gpm.toggleExcavatorChain(reversing);
    }
}
