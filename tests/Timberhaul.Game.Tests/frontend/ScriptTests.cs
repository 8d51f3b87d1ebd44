/*
 * Plays a recorded input script from the splash to the first job, then checks the scenes passed
 * through, the chosen mode and level, and the stored consent.
 */
using System.Runtime.CompilerServices;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class ScriptTests
{
    /// <summary>
    /// The compiler fills in the path of this source file at the call, so the script is found
    /// whatever the working directory, provided the sources are still where they were built.
    /// </summary>
    private static string ScriptPath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", name);

    [Fact]
    public void A_new_player_goes_from_the_splash_through_the_consent_into_career_job_one()
    {
        using var dir = new TempDir();
        var run = MenuRun.Launch(dir.Path);

        InputScript.Parse(File.ReadAllText(ScriptPath("new-player.script"))).Run(run.Host, 20f);

        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.Equal(2, GameConstants.activeMode);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Equal(new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.ModeSelection, GameScenes.LevelSelection, GameScenes.GamePlay }, run.Loads.Select(l => l.Scene));
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.privacy));
    }
}
