using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>Plays a list of steps on a headless host, frame by frame, the way the autopilot plays a level.</summary>
internal sealed class StepRun(HeadlessHost host, params PlanStep[] steps)
{
    private readonly PlanRunner runner = new(steps);
    private readonly Pilot pilot = new(host.World);

    public Pilot Pilot => pilot;
    public PlanStep? Current => runner.Current;

    /// <summary>Frames until the plan is done or the game time runs out; true when done. Each frame may be watched.</summary>
    public bool Run(float maxSeconds, Action? eachFrame = null)
    {
        double end = host.World.Clock.Time + maxSeconds;
        while (!runner.Finished && host.World.Clock.Time < end)
        {
            runner.Frame(pilot);
            pilot.Hands.ApplyTo(host.Input);
            host.Step();
            eachFrame?.Invoke();
        }
        return runner.Finished;
    }
}
