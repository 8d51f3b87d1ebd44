using Timberhaul.Engine;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

/// <summary>The objective box: while it is up the in-level controls are hidden, so the player reads it before driving on.</summary>
public sealed class DialogScript : Component
{
    public UiText dialogText = null!;
    public GamePlayManager gpm = null!;

    // Element i is level i+1.
    private static readonly string[] Mode1Objectives =
    [
        "Cut Down Three Trees Using Tree Cutter in the Field!",
        "Pick Up Any Three Log Trees Using Tree Lifter Crane in the Field!",
        "Drive The Log Truck and Deliver Wood Logs in the City Store!",
        "Cut Down Six Trees Using Tree Cutter in the Field!",
        "Pick Up Five Log Trees Using Tree Lifter Crane",
        "Drive The Log Truck and Deliver Wood Logs to Mayor House",
        "Cut Down two Trees Using Tree Cutter in the Field! Then Pick Up two Log Trees Using Tree Lifter Crane",
        "Cut Down Three Trees Using Tree Cutter in the Field! Then Pick Up Three Log Trees Using Tree Lifter Crane and Drive them to City Store!",
    ];

    private static readonly string[] Mode2Objectives =
    [
        "Reach Tree Cutting Destination!",
        "Pick Up & Cut Log Tree Using Tree Cutter!",
        "Reach Tree Lifting Destination!",
        "Pick Up Log Tree Using Lifter Crane!!",
        "Drive The Log Truck and Deliver Wood Logs in the City Store!",
        "Pick Up & Cut 2 Log Trees Using Tree Cutter!",
        "Pick Up 2 Log Tree Using Lifter Crane!",
        "Drive The Log Truck and Deliver Wood Logs in the Carpenter House!",
    ];

    protected override void OnStart()
    {
        if (activeMode == 1) showExpertDialogs();
        else showEasyDialogs();
        gpm.mainCanvas.SetActive(false);
    }

    public void showExpertDialogs() => showObjective(Mode1Objectives);

    public void showEasyDialogs() => showObjective(Mode2Objectives);

    // A level number past the last keeps the box's authored text.
    private void showObjective(string[] objectives)
    {
        if (activeLevel >= 1 && activeLevel <= objectives.Length) dialogText.Text = objectives[activeLevel - 1];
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
