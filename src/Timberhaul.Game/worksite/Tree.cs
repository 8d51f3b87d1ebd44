using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

/// <summary>A tree model whose cutting animation drops its four logs and counts the felled tree.</summary>
public sealed class Tree : Component
{
    public GamePlayManager gpm = null!;
    public Entity treeLog1 = null!;
    public Entity treeLog2 = null!;
    public Entity treeLog3 = null!;
    public Entity treeLog4 = null!;
    /// <summary>A display tree: it never touches the flow manager or the machine, so it also works without them.</summary>
    public bool isMM;

    protected override void OnStart() => gpm = World.FindFirst<GamePlayManager>()!;

    public void startCutterSound()
    {
        if (isMM) return;
        gpm.ca.cutterBlade.SetActive(true);
        gpm.cutterSound.Play();
    }

    public void stopCutterSound()
    {
        if (isMM) return;
        gpm.ca.cutterBlade.SetActive(false);
        gpm.cutterSound.Stop();
    }

    public void removeTreeLog1() => removeLog(treeLog1);
    public void removeTreeLog2() => removeLog(treeLog2);
    public void removeTreeLog3() => removeLog(treeLog3);

    /// <summary>The last log: the machine may move again and the tree counts as felled.</summary>
    public void removeTreeLog4()
    {
        stopCutterSound();
        treeLog4.SetParent(null);
        if (!isMM)
        {
            gpm.player.Get<Body>()!.IsKinematic = false;
            gpm.cutterAnimator.SetBool("startCut", false);
        }
        treeLog4.Get<Body>()!.IsKinematic = false;
        GameConstants.enemyDeadCount += 1;
    }

    private void removeLog(Entity log)
    {
        stopCutterSound();
        log.SetParent(null);
        log.Get<Body>()!.IsKinematic = false;
    }
}
