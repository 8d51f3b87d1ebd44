using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Desktop.Session;

/// <summary>
/// A level pauses (its pause panel, sound off) when the window loses the focus or is minimised, and stays paused
/// until the player resumes: a player who alt-tabs away must not come back to a lost job.
/// </summary>
internal sealed class FocusPause
{
    private bool wasUnfocused;

    /// <summary>Look at this frame's input before the world steps; pauses on the frame the focus goes.</summary>
    public void BeforeStep(World world, InputFrame input)
    {
        bool lost = input.Unfocused && !wasUnfocused;
        wasUnfocused = input.Unfocused;
        if (lost) Pause(world);
    }

    private static void Pause(World world)
    {
        // Time scale 0 means a panel already holds the level (paused, completed or failed).
        if (world.ActiveSceneName != GameScenes.GamePlay || world.Clock.TimeScale == 0) return;
        var manager = world.FindFirst<GamePlayManager>();
        if (manager == null) return;
        Log.Info("the window lost the focus: level paused");
        manager.pauseGame();
    }
}
