using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>The main menu's turntable: the open machines one after another, a few seconds each, with the name of the one shown.</summary>
public sealed class MenuShowcase : Component
{
    public Entity[] machines = Array.Empty<Entity>();
    public string[] names = Array.Empty<string>();
    public UiText nameText = null!;
    public float secondsEach = 6f;

    // Machine 1 is always open; machines 2 and 3 once their saved lock says so.
    private static readonly string?[] LockKeys = [null, GameConstants.car1, GameConstants.car2];

    private int[] open = Array.Empty<int>();
    private int shown;
    private float left;

    protected override void OnStart()
    {
        open = Enumerable.Range(0, machines.Length)
            .Where(i => i >= LockKeys.Length || LockKeys[i] is not { } key || World.Prefs.GetInt(key, 0) == 1)
            .ToArray();
        Show(0);
    }

    protected override void OnFrame()
    {
        if (open.Length < 2 || (left -= World.Clock.DeltaTime) > 0) return;
        Show((shown + 1) % open.Length);
    }

    private void Show(int index)
    {
        shown = index;
        left = secondsEach;
        for (int i = 0; i < machines.Length; i++) machines[i].SetActive(open.Length > 0 && i == open[index]);
        nameText.Text = open.Length > 0 ? names[open[index]] : "";
    }
}
