using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

// The two work actions of the arm: the tree cutter's cut and the lifter crane's grab and release.
public sealed partial class CraneAnimations
{
    // Shared by the cut and the grab: a cut in progress blocks a grab, a held log blocks a cut.
    private bool oneTimeCheck;
    private bool twoTimeCheck;
    private bool logCheck;
    // The log in the grab. The active log can change while one is held (the grab brushes another),
    // and the release must lay down the one actually held.
    private Entity? heldLog;
    // The tree under the blade when the cut began. Another marked tree brushed during the cut becomes the
    // active tree, and the cut must still fell the one it started on.
    private Entity? cutTree;

    /// <summary>A log hangs in the lifter's grab.</summary>
    public bool HoldsLog => logCheck;

    public void startCuttingScene() => Schedule("startCutter", 1.8f);

    public void startCutter()
    {
        if (oneTimeCheck) return;
        gpm.cutterBtn.SetActive(false);
        gpm.cutterSound.Play();
        gpm.ca.cutterBlade.SetActive(true);
        gpm.player.Get<Body>()!.IsKinematic = true;
        cutTree = GameConstants.activeTree!;
        var tree = cutTree.Get<DestinationPoint>()!;
        if (!tree.isLast) tree.nextDestination.SetActive(true);
        Schedule("rotateTree", 2f);
        oneTimeCheck = true;
    }

    public void rotateTree()
    {
        oneTimeCheck = false;
        gpm.cutterSound.Stop();
        cutterBlade.SetActive(false);
        gpm.cutterAnimator.SetBool("startCut", true);
        // The felled model's own animation drops the logs, frees the machine and counts the tree.
        World.Copy(cutterTree, cutterTreeSP, cutterTreeSP.Position, cutterTreeSP.Rotation);
        cutTree!.Destroy();
        cutTree = null;
    }

    public void toggleLog()
    {
        if (!logCheck && !oneTimeCheck) grab(GameConstants.activeTree!);
        else if (logCheck && !twoTimeCheck) release(heldLog!);
    }

    public void playDrill(bool val) => GameConstants.drillerCheck = val;

    private void grab(Entity log)
    {
        log.SetParent(gpm.ca.lifterBladeSP, keepWorldPose: true);
        log.Get<Body>()!.IsKinematic = true;
        log.Get<CapsuleShape>()!.Enabled = false;
        lifterOpen.SetActive(false);
        lifterClose.SetActive(true);
        lifterDest.SetActive(true);
        heldLog = log;
        oneTimeCheck = true;
        twoTimeCheck = false;
        logCheck = true;
    }

    private void release(Entity log)
    {
        gpm.lifterBtn.SetActive(false);
        // It falls and settles on the trailer under physics; the trailer's loading area counts it.
        log.SetParent(gpm.lifterTrailer, keepWorldPose: true);
        log.Get<Body>()!.IsKinematic = false;
        log.Get<CapsuleShape>()!.Enabled = true;
        lifterOpen.SetActive(true);
        lifterClose.SetActive(false);
        lifterDest.SetActive(false);
        heldLog = null;
        oneTimeCheck = false;
        twoTimeCheck = true;
        logCheck = false;
    }
}
