using Timberhaul.Engine;
using Timberhaul.Game.Levels;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

/// <summary>The objective box: while it is up the in-level controls are hidden, so the player reads it before driving on.</summary>
public sealed class DialogScript : Component
{
    public UiText dialogText = null!;
    public GamePlayManager gpm = null!;

    protected override void OnStart()
    {
        if (activeMode == 1) showExpertDialogs();
        else showEasyDialogs();
        gpm.mainCanvas.SetActive(false);
    }

    public void showExpertDialogs() => showObjective(mode: 1);

    public void showEasyDialogs() => showObjective(mode: 2);

    // A level number past the last keeps the box's authored text.
    private void showObjective(int mode)
    {
        if (LevelCatalog.For(mode, activeLevel) is { } level) dialogText.Text = level.Objective;
    }

    public void showObjBox(string textToShow)
    {
        gpm.mainCanvas.SetActive(false);
        dialogText.Text = textToShow;
        Entity.SetActive(true);
    }

    public void hideObjBox()
    {
        Entity.SetActive(false);
        gpm.mainCanvas.SetActive(true);
    }

    /// <summary>Show the text for 3.5 s, animate the box away and bring the controls back 4.7 s after the start.</summary>
    public void scaleUp(string textToDisplay)
    {
        gpm.mainCanvas.SetActive(false);
        Entity.SetActive(true);
        dialogText.Text = textToDisplay;
        boxAnimator().SetBool("complete", false);
        Schedule(nameof(scaleDown), 3.5f);
    }

    public void scaleDown()
    {
        boxAnimator().SetBool("complete", true);
        Schedule(nameof(hideDialog), 1.2f);
    }

    public void hideDialog() => hideObjBox();

    private Animator boxAnimator() => Entity.GetInChildren<Animator>().First();
}
