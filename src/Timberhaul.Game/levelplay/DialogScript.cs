using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>The objective box of the gameplay scene.</summary>
public sealed class DialogScript : Component
{
    public UiText dialogText = null!;
    public GamePlayManager gpm = null!;

    public void showObjBox(string textToShow) { _ = textToShow; }
    public void hideObjBox() { }
}
