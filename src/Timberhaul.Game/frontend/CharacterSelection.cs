/*
 * Steps through the machines by a position counted from 1 and fits the lock, select and unlock
 * widgets to each. nextCar and prevCar move the position and call Show, which reads the saved flag
 * of that machine. unlockCharacter opens the panel belonging to the position, and test saves the
 * flag for machine 2. toLevelSelection passes the position on through GameConstants before it
 * changes the scene.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Choice of machine: shows one machine at a time with its lock; machine 2 can be opened here for good.</summary>
public sealed class CharacterSelection : Component
{
    public AudioSource btnSound = null!;
    public Entity[] characters = Array.Empty<Entity>();
    public Entity lockImg = null!;
    public Entity selectBtn = null!;
    public Entity unlockBtn = null!;
    public Entity confirmationPanel = null!;
    public Entity completionPanel = null!;
    public Entity completionPanel2 = null!;
    public int currentCharacter;

    protected override void OnStart() => nextCar();

    public void nextCar()
    {
        btnSound.Play();
        // OnStart comes through here too, so a position still at 0 becomes 1 and the first machine
        // shows.
        currentCharacter++;
        if (currentCharacter > characters.Length) currentCharacter = 1;
        Show(fromNext: true);
    }

    public void prevCar()
    {
        btnSound.Play();
        if (currentCharacter == 1) currentCharacter = characters.Length;
        else currentCharacter--;
        Show(fromNext: false);
    }

    private void Show(bool fromNext)
    {
        // Each position yields its log lines, the index to show and the saved flag that opens it;
        // a null flag means open from the start. Position 4 has index -1, which hides the first
        // three entries while the lock still follows car3.
        var (nextLine, prevLine, shown, lockKey) = currentCharacter switch
        {
            1 => ("next 1", "prev 1", 0, null),
            2 => ("next 2", "prev 2", 1, GameConstants.car1),
            3 => ("next 3", "prev 3", 2, GameConstants.car2),
            4 => ("next 3", "next 4", -1, GameConstants.car3),
            _ => ("next def", "prev def", 0, (string?)null),
        };
        Log.Info(fromNext ? nextLine : prevLine);
        for (int i = 0; i < Math.Min(3, characters.Length); i++) characters[i].SetActive(i == shown);
        bool open = lockKey == null || World.Prefs.GetInt(lockKey) == 1;
        lockImg.SetActive(!open);
        selectBtn.SetActive(open);
        unlockBtn.SetActive(!open);
    }

    public void unlockCharacter()
    {
        switch (currentCharacter)
        {
            case 2: confirmationPanel.SetActive(true); break;
            case 3: completionPanel.SetActive(true); break;
            case 4: completionPanel2.SetActive(true); break;
        }
    }

    public void toggleConfirmationPanel(bool val) => TogglePanel(confirmationPanel, val);

    public void toggleCompletionPanel(bool val) => TogglePanel(completionPanel, val);

    public void toggleCompletionPanel2(bool val) => TogglePanel(completionPanel2, val);

    private void TogglePanel(Entity panel, bool val)
    {
        // Closing brings the lock back without reading the saved flag, so it suits a machine that
        // is still locked; test hides its panel directly instead.
        lockImg.SetActive(!val);
        panel.SetActive(val);
    }

    // Opens machine 2: it is the only machine whose unlock button leads to the confirmation panel.
    public void test()
    {
        World.Prefs.SetInt(GameConstants.car1, 1);
        World.Prefs.Flush();
        // Show does not run again here, so the widgets are put into the open state by hand.
        lockImg.SetActive(false);
        confirmationPanel.SetActive(false);
        unlockBtn.SetActive(false);
        selectBtn.SetActive(true);
    }

    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCharacter;
        btnSound.Play();
        World.LoadScene(GameScenes.LevelSelection);
    }

    public void toMainMenu()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.MainMenu);
    }
}
