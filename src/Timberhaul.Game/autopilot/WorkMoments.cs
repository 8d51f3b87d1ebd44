using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Autopilot;

/// <summary>What a press of the work button does.</summary>
public enum WorkAction { Cut, Grab, Release }

/// <summary>A press of the cut or grab button: what it did, the tool, and the point it worked on, as it stood before the press.</summary>
public readonly record struct WorkMoment(WorkAction Action, Entity Tool, Entity Target, Vector3 TargetPoint);

/// <summary>
/// Watches a GamePlay scene for the moments of work, so that screenshots and checks can be taken then: each press of
/// the cut or grab button that acts on a tree or a log, and in mode 2, where the grab takes a log on contact and the
/// bunk counts it, each log taken and each log laid. It only listens; the buttons work as before.
/// </summary>
public sealed class WorkMoments
{
    private const float CutHeight = 1.3f;
    private const float BunkHeight = 1.2f;
    private GamePlayManager? hooked;
    private Entity[] logs = Array.Empty<Entity>();
    private Entity? riding;
    private int laid;
    // A laid log may stay on the grab that carried it; it is not taken again.
    private readonly HashSet<Entity> done = new();

    /// <summary>Watch the GamePlay scene loaded now and every one loaded later.</summary>
    public WorkMoments(World world)
    {
        world.SceneLoaded += _ => Attach(world);
        Attach(world);
    }

    public event Action<WorkMoment>? Pressed;

    private void Attach(World world)
    {
        var gpm = world.FindAll<GamePlayManager>(includeInactive: true).FirstOrDefault();
        if (gpm == null || gpm == hooked) return;
        hooked = gpm;
        logs = world.FindAll<DestinationPoint>(includeInactive: true).Select(d => d.Entity).Where(e => e.Tag == "tree2").ToArray();
        riding = null;
        done.Clear();
        laid = GameConstants.hitCount;
        Hook(gpm.cutterBtn, () => Moment(gpm, WorkAction.Cut));
        Hook(gpm.lifterBtn, () => Moment(gpm, gpm.ca.HoldsLog ? WorkAction.Release : WorkAction.Grab));
    }

    /// <summary>After each frame: a log the mode 2 grab has taken on contact, or one it has laid on the bunk.</summary>
    public void AfterFrame()
    {
        if (hooked == null || GameConstants.activeMode != 2 || WorkSight.ToolOf(hooked.player) is not { Name: "lifterGrab" } grab) return;
        if (riding == null)
        {
            foreach (var log in logs)
                if (!log.IsDestroyed && log.Parent == grab && !done.Contains(log))
                {
                    riding = log;
                    Pressed?.Invoke(new WorkMoment(WorkAction.Grab, grab, log, log.Position));
                    break;
                }
        }
        else if (GameConstants.hitCount > laid)
        {
            done.Add(riding);
            riding = null;
            Pressed?.Invoke(new WorkMoment(WorkAction.Release, grab, hooked.lifterTrailer, hooked.lifterTrailer.Position + Vector3.UnitY * BunkHeight));
        }
        laid = GameConstants.hitCount;
    }

    private void Hook(Entity button, Func<WorkMoment?> before)
    {
        var b = button.Get<UiButton>()!;
        var click = b.OnClick;
        b.OnClick = () =>
        {
            var moment = before();
            click?.Invoke();
            if (moment is { } m) Pressed?.Invoke(m);
        };
    }

    private static WorkMoment? Moment(GamePlayManager gpm, WorkAction action)
    {
        var tool = WorkSight.ToolOf(gpm.player);
        if (tool == null) return null;
        if (action == WorkAction.Release) return new WorkMoment(action, tool, gpm.lifterTrailer, gpm.lifterTrailer.Position + Vector3.UnitY * BunkHeight);
        if (GameConstants.activeTree is not { IsDestroyed: false, ActiveInHierarchy: true } target) return null;
        return new WorkMoment(action, tool, target, target.Position + (action == WorkAction.Cut ? Vector3.UnitY * CutHeight : Vector3.Zero));
    }
}
