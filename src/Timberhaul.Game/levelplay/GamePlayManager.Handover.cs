using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    /// <summary>Cutter to lifter crane (mode 1, levels 7 and 8); runs while the screen is dark.</summary>
    public void gotoLifter()
    {
        player.SetActive(false);
        activeCharacter = 2;
        player = treeLifter;
        player.SetActive(true);
        sliderControls2.SetActive(false);
        sliderControls.SetActive(true);
        followPlayer();
        // The lifter starts where the cutter started.
        if (activeLevel == 7)
        {
            placePlayerAt(lm.startingPoints[6]);
            dialogScript.showObjBox("Now Use the Lifter to PickUp the Two Tree Logs!");
            lm.level7Logs.SetActive(true);
        }
        else
        {
            placePlayerAt(lm.startingPoints[7]);
            dialogScript.showObjBox("Now Use the Lifter to PickUp the Three Tree Logs!");
            lm.level8Logs.SetActive(true);
        }
    }

    /// <summary>Lifter crane to log truck (mode 1, level 8).</summary>
    public void gotoTruck()
    {
        player.SetActive(false);
        activeCharacter = 3;
        player = loggerTruck;
        player.SetActive(true);
        sliderControls2.SetActive(false);
        sliderControls.SetActive(false);
        lm.level8Destinations.SetActive(true);
        dialogScript.showObjBox("Now Use the Log Truck to Deliver Tree Log to City Store!");
        followPlayer();
        placePlayerAt(lm.startingPoints[7]);
    }

    /// <summary>Second cutting place of mode 2 level 6; undoes the cut-scene that hid the machine and controls.</summary>
    public void showSecCutScene()
    {
        secondCut.SetActive(true);
        player.SetActive(true);
        mainCanvas.SetActive(true);
        firstCut.SetActive(false);
    }

    /// <summary>Second lifting place of mode 2 level 7.</summary>
    public void showSecLiftScene()
    {
        secondLift.SetActive(true);
        player.SetActive(true);
        mainCanvas.SetActive(true);
        firstLift.SetActive(false);
        lm.logsOnLifter[0].SetActive(true);
    }

    /// <summary>Stand a stuck or overturned machine up, facing the same way, 3 units higher, to drop onto its wheels.</summary>
    public void resetCar()
    {
        // A held machine would hang in the air where the reset put it.
        if (handBrakeCheck) toggleHandBrake();
        player.Euler = new Vector3(0, player.Euler.Y, 0);
        player.Position += new Vector3(0, 3, 0);
        // The roll that tipped it over must not tip it again. Its speed stays: a truck stopped dead would leave its
        // chained load behind and snap the chain.
        player.Get<Body>()!.AngularVelocity = Vector3.Zero;
    }

    public void toggleHandBrake()
    {
        var body = player.Get<Body>()!;
        var face = handBrakeBtn.Get<UiImage>()!;
        if (handBrakeCheck)
        {
            body.IsKinematic = false;
            handBrakeCheck = false;
            face.Sprite = brakeOffBtn;
        }
        else
        {
            // A kinematic body holds the machine in place, even on a slope.
            body.IsKinematic = true;
            handBrakeCheck = true;
            face.Sprite = brakeOnBtn;
        }
    }

    /// <summary>Swap wheel steering on and off; the face shows the style the next press selects.</summary>
    public void changeControls()
    {
        var face = changeControlsBtn.Get<UiImage>()!;
        if (steeringCheck)
        {
            VehicleSettings.SteeringWheel = true;
            steeringCheck = false;
            face.Sprite = ButtonBtn;
        }
        else
        {
            VehicleSettings.SteeringWheel = false;
            steeringCheck = true;
            face.Sprite = steeringBtn;
        }
    }

    public void toggleExcavatorChain(bool forward) => excavatorChainCheck = forward;

    public void setTutorial() => dismissTutorial(tutorial, cutterBtn, ca?.cutterBlade?.Parent, GameConstants.tutorial);

    public void setTutorial2() => dismissTutorial(tutorial2, lifterBtn, ca?.lifterBladeSP?.Parent, GameConstants.tutorial2);

    private void dismissTutorial(Entity overlay, Entity hint, Entity? tool, string key)
    {
        overlay.SetActive(false);
        // The hint goes, but a button the tool has earned stays: a press on GOT IT must not take away a cut or a grab.
        hint.SetActive(tool?.Get<ToolContact>()?.Touching != null);
        World.Prefs.SetInt(key, 1);
        World.Prefs.Flush();
    }

    internal void followPlayer() => mainCam.Get<FollowCamera>()!.Follow(player);

    /// <summary>Position first, then rotation, as a start point is read.</summary>
    internal void placePlayerAt(Entity point)
    {
        player.Position = point.Position;
        player.Rotation = point.Rotation;
    }
}
