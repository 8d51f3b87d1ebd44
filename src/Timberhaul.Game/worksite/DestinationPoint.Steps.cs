using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

// Steps of the work roles that run by name: scoop loads, bay hand-overs and the cut-scenes.
public sealed partial class DestinationPoint
{
    public void snowSize() => GameConstants.hitCount += 1;

    /// <summary>Kept so the snow cut-scene's animation event has a step to call; it has nothing to do.</summary>
    public void hideSnow() { }

    public void startExcavator()
    {
        gpm.toggleHandBrake();
        resetProgress();
    }

    public void startDumper() => resetProgress();

    public void cutLog() => Schedule("startCutLog", 1.8f);

    public void startCutLog()
    {
        hideMachineForCutScene();
        drillerParticles.SetActive(false);
        GameConstants.activeTree = snowParticles;
        dumperParticles.Get<Animator>()!.SetBool("startCut", true);
    }

    public void pickUpLog() => Schedule("pickLog", 1.8f);

    public void pickLog()
    {
        hideMachineForCutScene();
        Schedule("dropLog", 8f);
    }

    public void dropLog()
    {
        Log.Info("this: " + Entity.Name);
        int level = GameConstants.activeLevel;
        if ((level == 4 && Entity.Name != "firstLog-2") || level == 7)
        {
            Entity.SetParent(null);
            Entity.Get<Body>()!.IsKinematic = false;
        }
    }

    public void hideSnowParticles()
    {
        if (GameConstants.enemyDeadCount == 4)
        {
            int level = GameConstants.activeLevel;
            if (level == 3 || (level == 7 && GameConstants.firstObjectiveCleared)) Schedule("complete", 1f);
        }
        else GameConstants.enemyDeadCount += 1;
        snowParticles.SetActive(false);
    }

    /// <summary>Brings the machine, the controls and the camera back, and keeps doing so every 9 s.</summary>
    public void Complete2()
    {
        gpm.player.SetActive(true);
        gpm.mainCanvas.SetActive(true);
        gpm.mainCam.SetActive(true);
        Schedule("Complete2", 9f);
    }

    private void hideMachineForCutScene()
    {
        gpm.player.SetActive(false);
        gpm.mainCanvas.SetActive(false);
        objHide.SetActive(true);
    }
}
