using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

/// <summary>An objective marker: start points, poles, finish zones, stands, trees, logs, bays and deadly zones.</summary>
public sealed partial class DestinationPoint : Component
{
    /// <summary>The shared bar fills by this much per second of continuous stay.</summary>
    private const float FillPerSecond = 0.1f;

    public GamePlayManager gpm = null!;
    public Entity nextDestination = null!;
    public Entity objHide = null!;
    public Entity cutterParticles = null!;
    public Entity drillerParticles = null!;
    public Entity dumperParticles = null!;
    public Entity snowParticles = null!;
    // Shared by every one-shot branch of this point; never cleared.
    private bool oneTimeCheck;
    /// <summary>A log's fate is decided: counted on the bunk, or dropped on the road.</summary>
    public bool Decided => oneTimeCheck;
    public bool isLast;
    private bool completeTimeCheck;

    // Found as soon as the point goes live: a marker opened by another one's contact can be touched in the
    // same physics step, before its first frame.
    protected override void OnCreated() => gpm = World.FindFirst<GamePlayManager>()!;

    protected override void OnStart()
    {
        // A newly live marker pulls every direction arrow towards itself; the last one of a chain leaves them be.
        if (isLast) return;
        foreach (var arrow in gpm.arrows) arrow.Get<MyLookAt>()!.target = Entity;
    }

    /// <summary>Finishes the level once.</summary>
    public void complete()
    {
        Log.Info("DP Complete");
        if (completeTimeCheck) return;
        gpm.mainCanvas.SetActive(true);
        gpm.LevelComplete();
        completeTimeCheck = true;
    }

    public void Fail() => gpm.GameOver(FailCause.LogOnRoad);

    public void startFade() => gpm.fadeIn(1.5f);

    public void showParticleShine() => setShine(true);

    public void hideParticleShine() => setShine(false);

    private void setShine(bool on)
    {
        for (int i = 0; i < 3; i++) Entity.GetChild(i).SetActive(on);
    }

    /// <summary>The second half of a start point's arrival, once the screen has faded.</summary>
    public void startGame()
    {
        switch (GameConstants.activeLevel)
        {
            case 2:
                gpm.dialogScript.showObjBox("Now Use the Excavator To Put Snow on Truck!");
                gpm.carControls.SetActive(false);
                gpm.sliderControls.SetActive(true);
                Entity.SetActive(false);
                break;
            case 6:
                gpm.dialogScript.showObjBox("Now Use the Excavator To Put Boulders on Truck!");
                gpm.sliderControls2.SetActive(true);
                Entity.SetActive(false);
                break;
        }
    }

    /// <summary>One step of the level's shared hold-to-fill bar; the finishing action runs once, when the bar reads full.</summary>
    private void progressStep(Action finish)
    {
        gpm.radialProgressBar.SetActive(true);
        var bar = loadingImage;
        bar.FillAmount += World.Clock.StepDelta * FillPerSecond;
        if (bar.FillAmount >= 1f && !oneTimeCheck)
        {
            finish();
            oneTimeCheck = true;
        }
    }

    private void resetProgress()
    {
        gpm.radialProgressBar.SetActive(false);
        loadingImage.FillAmount = 0;
    }

    private UiImage loadingImage => gpm.loadingBar.Get<UiImage>()!;
}
