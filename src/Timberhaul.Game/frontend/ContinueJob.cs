using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>CONTINUE on the main menu: the highest open job of the mode last played, started the way the level screen starts one.</summary>
public sealed class ContinueJob : Component
{
    private const int LastLevel = 8;

    public AudioSource btnSound = null!;
    public Entity loading = null!;
    /// <summary>Names the job the button leads to.</summary>
    public UiText jobText = null!;

    protected override void OnStart()
    {
        var (mode, level) = Next();
        jobText.Text = JobNames.InMode(mode, level);
    }

    /// <summary>The mode last played (the career until then, or while the free mode is shut) and its highest open job.</summary>
    public (int Mode, int Level) Next()
    {
        var prefs = World.Prefs;
        int mode = prefs.GetInt(JobStart.LastModeKey, 2) == 1 && prefs.GetInt(GameConstants.freeModeStatus, 0) == 1 ? 1 : 2;
        int open = prefs.GetInt(mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2, 1);
        return (mode, Math.Clamp(open, 1, LastLevel));
    }

    public void continueGame()
    {
        btnSound.Play();
        (GameConstants.activeMode, GameConstants.activeLevel) = Next();
        JobStart.Begin(this, loading);
    }

    public void ad() => JobStart.Ad();

    public void gameplay() => JobStart.Load(World);
}
