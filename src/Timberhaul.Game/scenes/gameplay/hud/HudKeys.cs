using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The keyboard layout of a level, in one place:
/// W/S or Up/Down drive and brake, A/D or Left/Right steer, Space holds the wheels (the vehicle kit);
/// the arm sliders: Q/E first, R/F second, T/G third, Z/X fourth; C cuts or grabs/releases; H hand brake;
/// B puts the machine back on its wheels; V swaps button and wheel steering; Enter closes the objective box and
/// answers a result panel; Escape or P pauses and resumes (this component, since one button takes one key).
/// </summary>
public sealed class HudKeys : Component
{
    public GamePlayManager gpm = null!;
    public Entity settingsPanel = null!;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (!input.Released(Key.Escape) && !input.Released(Key.P)) return;
        if (settingsPanel.ActiveInHierarchy) settingsPanel.SetActive(false);
        else if (gpm.pausePanel.ActiveInHierarchy) gpm.resumeGame();
        else if (!ResultShown()) gpm.pauseGame();
    }

    private bool ResultShown() =>
        gpm.levelCompletePanel.ActiveSelf || gpm.levelFailPanel.ActiveSelf || gpm.confirmPanel.ActiveSelf || gpm.loadingPanel.ActiveSelf;
}
