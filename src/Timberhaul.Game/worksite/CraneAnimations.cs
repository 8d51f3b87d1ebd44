using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Moves the work machine's arm from its sliders and runs the cut and the grab.</summary>
public sealed class CraneAnimations : Component
{
    public GamePlayManager gpm = null!;
    public Entity cutterHand1 = null!;
    public Entity cutterHand2 = null!;
    public Entity cutterHand3 = null!;
    public Entity lifterHand1 = null!;
    public Entity lifterHand2 = null!;
    public Entity lifterHand3 = null!;
    public Entity lifterHook = null!;
    public Entity cutterBlade = null!;
    public Entity lifterBladeSP = null!;
    public Entity cutterTree = null!;
    public Entity cutterTreeSP = null!;
    public Entity lifterOpen = null!;
    public Entity lifterClose = null!;
    public Entity lifterDest = null!;
    public float bodyTurnFactor = 5f;
    public float handTurnFactor = 5f;
    public float toolTurnFactor = 5f;
    public float scoopTurnFactor = 5f;
}
