/*
 * Replays script files through a headless session and checks the route the player takes. The
 * session opens on the splash scene, the script supplies the input, and a scene-loaded listener
 * collects the names to compare with the expected list.
 */
using System.Runtime.CompilerServices;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Tests.Session;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Scripting;

/// <summary>A script of a whole first visit, replayed through the session the command line runs.</summary>
public class NewPlayerScriptTests : SessionFixture
{
    /// <summary>
    /// The compiler fills in `here` with the path of this source file, so the scripts are read from
    /// the source folder and not from the build output.
    /// </summary>
    private static string ScriptPath(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, name);

    [Theory]
    [InlineData("new-player.script", new[] { GameScenes.MainMenu, GameScenes.ModeSelection, GameScenes.LevelSelection, GameScenes.GamePlay })]
    [InlineData("returning-player.script", new[] { GameScenes.MainMenu, GameScenes.GamePlay })]
    public void A_player_from_a_fresh_folder_goes_from_the_splash_through_the_consent_into_career_job_one(string script, string[] scenes)
    {
        // Clearing Frames lifts the three-frame limit that Headless() sets; 20 seconds at 60 steps
        // a second leaves 1200 frames.
        var session = new GameSession(Headless() with { DataDir = DataDir, Seconds = 20, Frames = null }, InputScript.Load(ScriptPath(script)));
        var loads = new List<string>();
        // The splash is already loaded by now, so it is missing from the expected lists.
        session.World.SceneLoaded += s => loads.Add(s.Name);
        Assert.Equal(GameScenes.Splash, session.World.ActiveSceneName);

        HeadlessRunner.Run(session);

        Assert.Equal(GameScenes.GamePlay, session.World.ActiveSceneName);
        Assert.Equal(2, GameConstants.activeMode);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Equal(scenes, loads);
        Assert.Equal(1, session.World.Prefs.GetInt(GameConstants.privacy));
    }
}
