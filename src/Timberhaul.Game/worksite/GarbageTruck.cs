using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

/// <summary>An animated pick-up job: lift the can, dump it, fade, hand control back and count the objective.</summary>
public sealed class GarbageTruck : Component
{
    public GamePlayManager gpm = null!;
    public Entity civilian = null!;
    public Entity trashCan = null!;
    public Entity hooks = null!;
    public Entity garbage = null!;
    public Entity nextDestination = null!;

    public void pickUpGarbage()
    {
        trashCan.SetParent(hooks, keepWorldPose: true);
        animator.SetBool("isPick", true);
        Schedule("dropGarbage", 7f);
    }

    public void dropGarbage()
    {
        animator.SetBool("isDrop", true);
        Schedule("startFade", 7f);
    }

    public void startFade()
    {
        gpm.fadeIn(1.5f);
        Schedule("returnToGame", 1.3f);
    }

    /// <summary>End of the job, while the screen is dark: control returns, and the job completes the level or opens its next marker.</summary>
    public void returnToGame()
    {
        trashCan.SetParent(Entity, keepWorldPose: true);
        trashCan.SetActive(false);
        garbage.SetActive(false);
        gpm.mainCam.SetActive(true);
        gpm.mainCanvas.SetActive(true);
        gpm.player.Get<Body>()!.IsKinematic = false;
        int level = GameConstants.activeLevel;
        if (level == 1) Schedule("Complete", 1.5f);
        if (level >= 4)
        {
            if (GameConstants.firstObjectiveCleared) Schedule("Complete", 1.5f);
            else
            {
                nextDestination.SetActive(true);
                GameConstants.firstObjectiveCleared = true;
            }
        }
    }

    public void CivilianReturn()
    {
        var walker = civilian.Get<Animator>()!;
        walker.SetBool("isIdle", true);
        walker.SetBool("isWalking", true);
        civilian.Get<MyWayPoint>()!.reverse = true;
        Schedule("CivilianReturn2", 0.5f);
    }

    public void CivilianReturn2()
    {
        civilian.Get<MyWayPoint>()!.go = true;
        Schedule("CivilianReturn3", 4.5f);
    }

    public void CivilianReturn3() => civilian.SetActive(false);

    public void Complete() => gpm.LevelComplete();

    public void Fail() => gpm.GameOver(FailCause.Hazard);

    /// <summary>Scheduled after a time penalty; the penalty has no picture to hide.</summary>
    public void hidetimeImg() { }

    // Every bump into a car costs time, however close together the bumps are.
    protected override void OnCollided(Entity other)
    {
        Log.Info("test");
        if (other.Tag != "Enemy") return;
        gpm.time.timeLeft -= 3f;
        Schedule("hidetimeImg", 1f);
    }

    private Animator animator => Get<Animator>()!;
}
