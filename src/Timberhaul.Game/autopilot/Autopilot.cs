using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>How an autopilot run stands.</summary>
public enum AutopilotOutcome { Running, Completed, Failed }

/// <summary>Plays one level through the player's inputs only (keys, pointer on the controls), looking at the world as a player would.</summary>
public sealed class Autopilot(int mode, int level)
{
    public int Mode { get; } = mode;
    public int Level { get; } = level;
    public AutopilotOutcome Outcome { get; private set; }

    /// <summary>Before each frame: look at the world and set what the player holds.</summary>
    public void BeforeFrame(World world, InputFrame input)
    {
        _ = (world, input);
        Outcome = AutopilotOutcome.Running;
    }
}
