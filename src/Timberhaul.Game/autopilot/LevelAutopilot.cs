using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Autopilot;

/// <summary>How an autopilot run stands.</summary>
public enum AutopilotOutcome { Running, Completed, Failed }

/// <summary>
/// Plays one level through the player's inputs only (keys, pointer on the controls), looking at the world as a player
/// would. It follows the level's plan step by step; whenever the objective box comes up it reads it and closes it first.
/// </summary>
public sealed class LevelAutopilot(int mode, int level)
{
    private readonly PlanRunner runner = new(LevelPlans.For(mode, level));
    private Pilot? pilot;

    public int Mode { get; } = mode;
    public int Level { get; } = level;
    public AutopilotOutcome Outcome { get; private set; }

    /// <summary>Before each frame: look at the world and set what the player holds.</summary>
    public void BeforeFrame(World world, InputFrame input)
    {
        if (pilot?.World != world) pilot = new Pilot(world);
        Outcome = Judge(pilot.View);
        if (Outcome == AutopilotOutcome.Running && world.ActiveSceneName == GameScenes.GamePlay) runner.Frame(pilot);
        pilot.Hands.ApplyTo(input);
    }

    private static AutopilotOutcome Judge(PlayerView view) =>
        view.Shown("levelCompletePanel") ? AutopilotOutcome.Completed
        : view.Shown("levelFailPanel") ? AutopilotOutcome.Failed
        : AutopilotOutcome.Running;
}
