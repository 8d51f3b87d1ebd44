using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

/// <summary>Moves the work machine's arm from its sliders and runs the cut and the grab.</summary>
public sealed partial class CraneAnimations : Component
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
    private float bodyRotationVal;
    private float handRotationVal;
    private float toolRotationVal;
    private float scoopRotationVal;

    public void setBodyValue(float value) => bodyRotationVal = value;
    public void setArmValue(float value) => handRotationVal = value;
    public void setToolValue(float value) => toolRotationVal = value;
    public void setScoopValue(float value) => scoopRotationVal = value;

    /// <summary>How far the most pushed arm control is from rest, 0 to 1: how wide the hydraulics' valves stand open.</summary>
    internal float LeverTravel() =>
        MathF.Min(1f, MathF.Max(MathF.Max(MathF.Abs(bodyRotationVal), MathF.Abs(handRotationVal)), MathF.Max(MathF.Abs(toolRotationVal), MathF.Abs(scoopRotationVal))));
    public void moveBody() => bodyRotationVal = gpm.bodySlider.Value;
    public void moveArm() => handRotationVal = gpm.handSlider.Value;
    public void moveTool() => toolRotationVal = gpm.toolSlider.Value;
    public void moveScoop() => scoopRotationVal = gpm.scoopSlider.Value;

    protected override void OnFrame()
    {
        if (!GameConstants.entryCheck) moveJoints();
        // Lifting the finger anywhere stops the arm: the sliders' notifications carry the 0 to the values.
        if (World.Input.PointerReleased)
        {
            gpm.bodySlider.Value = 0;
            gpm.handSlider.Value = 0;
            gpm.toolSlider.Value = 0;
            gpm.scoopSlider.Value = 0;
        }
    }

    private void moveJoints()
    {
        switch (GameConstants.activeCharacter)
        {
            case 1:
                turn(cutterHand1, bodyTurnFactor * bodyRotationVal, aboutY: false, 2, 20);
                turn(cutterHand2, handTurnFactor * handRotationVal, aboutY: false, 45, 90);
                turn(cutterHand3, toolTurnFactor * toolRotationVal, aboutY: false, 2, 75);
                break;
            case 2:
                turn(lifterHand1, bodyTurnFactor * bodyRotationVal, aboutY: true, 2, 350);
                turn(lifterHand2, handTurnFactor * handRotationVal, aboutY: false, 2, 45);
                turn(lifterHand3, toolTurnFactor * toolRotationVal, aboutY: false, 2, 45);
                turn(lifterHook, scoopTurnFactor * scoopRotationVal, aboutY: true, 2, 350);
                break;
        }
    }

    /// <summary>
    /// One frame's turn of a joint, then the joint is rebuilt from the clamped angle alone. The angle is read
    /// back in [0, 360), so a step below 0 reads near 360 and lands on the upper bound.
    /// </summary>
    private static void turn(Entity joint, float degrees, bool aboutY, float min, float max)
    {
        joint.RotateLocal(aboutY ? Vector3.UnitY : Vector3.UnitX, degrees);
        var euler = joint.LocalEuler;
        float angle = Math.Clamp(aboutY ? euler.Y : euler.X, min, max);
        joint.LocalEuler = aboutY ? new Vector3(0, angle, 0) : new Vector3(angle, 0, 0);
    }
}
