using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Worksite;

/// <summary>A road hazard that stops the machine and fails the level, or (tagged "End") a finish line.</summary>
public sealed class Obstacles : Component
{
    public GamePlayManager gpm = null!;
    public Material materialToRender = null!;
    private Material objectMaterial = null!;
    public bool isAnimator;

    protected override void OnStart() => objectMaterial = renderer.Material!;

    // No latch: every entry repeats its row; the flow manager acts on the first result only.
    protected override void OnTriggerEntered(Entity other)
    {
        Log.Info(other.Name);
        if (Tag == "obstacle" && other.Tag == "Player")
        {
            Log.Info("player triggered " + (isAnimator ? "True" : "False"));
            other.GetInParent<Body>()!.IsKinematic = true;
            changeMaterial();
            gpm.crashSound.Play();
            if (isAnimator)
            {
                Log.Info("stop");
                GetInParent<Animator>()!.Speed = 0;
            }
            Schedule("LevelFail", 3f);
        }
        if (Tag == "End" && other.Tag == "Player")
        {
            Log.Info("player triggered");
            other.GetInParent<Body>()!.IsKinematic = true;
            gpm.mainCanvas.SetActive(false);
            Schedule("Complete", 3f);
        }
    }

    /// <summary>The crash flash: warning material and own material in turns, every 0.5 s, for the obstacle's life.</summary>
    public void changeMaterial()
    {
        renderer.Material = materialToRender;
        Schedule("changeMaterial2", 0.5f);
    }

    public void changeMaterial2()
    {
        renderer.Material = objectMaterial;
        Schedule("changeMaterial", 0.5f);
    }

    public void LevelFail()
    {
        gpm.mainCanvas.SetActive(true);
        gpm.GameOver(FailCause.Hazard);
    }

    public void Complete()
    {
        gpm.mainCanvas.SetActive(true);
        gpm.LevelComplete();
    }

    private MeshRenderer renderer => Get<MeshRenderer>()!;
}
