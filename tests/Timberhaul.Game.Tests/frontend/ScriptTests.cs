using System.Runtime.CompilerServices;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class ScriptTests
{
    private static string ScriptPath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", name);

    [Theory]
    [InlineData("new-player.script", new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.ModeSelection, GameScenes.LevelSelection, GameScenes.GamePlay })]
    [InlineData("returning-player.script", new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.GamePlay })]
    public void A_player_from_a_fresh_folder_goes_from_the_splash_through_the_consent_into_career_job_one(string script, string[] scenes)
    {
        using var dir = new TempDir();
        var run = MenuRun.Launch(dir.Path);

        InputScript.Parse(File.ReadAllText(ScriptPath(script))).Run(run.Host, 20f);

        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.Equal(2, GameConstants.activeMode);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Equal(scenes, run.Loads.Select(l => l.Scene));
        Assert.Equal(1, run.World.Prefs.GetInt(GameConstants.privacy));
    }
}
