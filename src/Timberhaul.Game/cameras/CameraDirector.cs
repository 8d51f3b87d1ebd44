using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Cameras;

/// <summary>
/// Chooses what the level's camera shows, after the follow camera and the orbit have placed themselves: the follow
/// view while driving, the work view while a slider set is up at a cutting or lifting place, the free orbit on the
/// camera key, and a player-held orbit whenever the view is dragged or zoomed, which eases back behind the machine a
/// few seconds after the player lets go (unless the setting keeps it where left). Changes of view glide.
/// </summary>
public sealed class CameraDirector : Component
{
    /// <summary>Input axes of a camera drag (right or middle mouse button, right stick) and of the wheel.</summary>
    public const string OrbitX = "Orbit X";
    public const string OrbitY = "Orbit Y";
    public const string Zoom = "Mouse ScrollWheel";
    /// <summary>Saved 1 when the player wants a dragged view kept where it was left.</summary>
    public const string KeepViewKey = "keepCameraView";

    /// <summary>Within this distance of its target across the ground, a machine with its sliders up is at its work place.</summary>
    public const float WorkReach = 13f;

    public GamePlayManager gpm = null!;
    public OrbitCam orbit = null!;
    public Entity orbitPivot = null!;
    public UiText? label;
    /// <summary>The pause panel's switch between a view that returns behind the machine and one that stays where left.</summary>
    public UiText? keepLabel;
    public float easeBackDelay = 3f;
    public float blendTime = 0.9f;
    /// <summary>Rate at which the work view follows the moving arm, per second.</summary>
    public float workDamping = 4f;
    public bool keepWhereLeft;

    private DestinationPoint[] points = Array.Empty<DestinationPoint>();
    private Entity? toolOwner;
    private Entity? tool;
    private ViewMode chosen;
    private bool held;
    private double lastDrag;
    private bool atWork;
    private ViewMode shown;
    private Vector3 fromEye, fromLook;
    private float blend = 1f;
    private Vector3 eye, look;
    private bool workPlaced;
    private Vector3 workCentre;
    private float workSpan;
    private float workSide = 1f;

    /// <summary>The view on screen now (a held orbit shows as the orbit).</summary>
    public ViewMode Mode => held ? ViewMode.Orbit : chosen;
    /// <summary>What the work view frames, when the machine has a tool and a target.</summary>
    public WorkSight? Sight { get; private set; }
    /// <summary>The machine is at its work place with its sliders up.</summary>
    public bool AtWork => atWork;

    protected override void OnStart()
    {
        points = World.FindAll<DestinationPoint>(includeInactive: true).ToArray();
        keepWhereLeft = World.Prefs.GetInt(KeepViewKey, 0) == 1;
        shown = Mode;
        ShowLabel();
        ShowKeep();
    }

    /// <summary>Switch between a dragged view that eases back and one that stays where left; the choice is saved.</summary>
    public void ToggleKeep()
    {
        keepWhereLeft = !keepWhereLeft;
        World.Prefs.SetInt(KeepViewKey, keepWhereLeft ? 1 : 0);
        World.Prefs.Flush();
        ShowKeep();
    }

    private void ShowKeep()
    {
        if (keepLabel != null) keepLabel.Text = keepWhereLeft ? "VIEW STAYS" : "VIEW RETURNS";
    }

    /// <summary>The camera key: follow, work, free orbit, and round again.</summary>
    public void Cycle()
    {
        chosen = Mode switch { ViewMode.Follow => ViewMode.Work, ViewMode.Work => ViewMode.Orbit, _ => ViewMode.Follow };
        held = false;
        if (chosen == ViewMode.Orbit) orbit.StartFrom(Entity.Position);
    }

    protected override void OnFrame()
    {
        var machine = gpm.player;
        if (toolOwner != machine)
        {
            toolOwner = machine;
            tool = WorkSight.ToolOf(machine);
        }
        Sight = WorkSight.Of(machine, tool, gpm.lifterTrailer, gpm.ca.HoldsLog, points);
        orbitPivot.Position = machine.Position + Vector3.UnitY * 1.8f;
        orbit.target = orbitPivot;

        // A cut holds the machine still until the felled tree has dropped its logs: the work goes on without a target.
        bool busy = atWork && machine.Get<Body>() is { IsKinematic: true };
        bool nowAtWork = SlidersShown() && (busy || Sight is { } s && s.ReachFrom(machine) < WorkReach);
        if (nowAtWork != atWork)
        {
            atWork = nowAtWork;
            if (atWork && chosen == ViewMode.Follow) chosen = ViewMode.Work;
            else if (!atWork && chosen == ViewMode.Work) chosen = ViewMode.Follow;
            if (atWork) held = false;
        }
        Steer();
    }

    /// <summary>A drag or a turn of the wheel takes hold of the view; it lets go a while after the last one.</summary>
    private void Steer()
    {
        var input = World.Input;
        float x = input.Axis(OrbitX), y = input.Axis(OrbitY), zoom = input.Axis(Zoom);
        bool touched = x != 0 || y != 0 || zoom != 0;
        if (touched)
        {
            if (Mode != ViewMode.Orbit) orbit.StartFrom(Entity.Position);
            held = chosen != ViewMode.Orbit;
            lastDrag = World.Clock.Time;
            orbit.Turn(x, y);
            orbit.Zoom(zoom);
        }
        else if (held && !keepWhereLeft && World.Clock.Time - lastDrag > easeBackDelay) held = false;
    }

    protected override void OnLateFrame()
    {
        var machine = gpm.player;
        if (!machine.ActiveInHierarchy) return;
        var mode = Mode;
        if (mode != shown)
        {
            // Glide from what is on screen now, carried along with the machine.
            fromEye = eye - machine.Position;
            fromLook = look - machine.Position;
            blend = 0;
            shown = mode;
            ShowLabel();
        }
        var (goalEye, goalLook) = mode switch
        {
            ViewMode.Work => WorkView(machine),
            ViewMode.Orbit => (orbit.Entity.Position, orbitPivot.Position),
            // As the follow camera left it this frame.
            _ => (Entity.Position, Entity.Position + Entity.Forward * 10f),
        };
        if (mode != ViewMode.Work) workPlaced = false;
        float dt = World.Clock.DeltaTime;
        blend = MathF.Min(1f, blend + (blendTime > 0 ? dt / blendTime : 1f));
        float k = blend * blend * (3 - 2 * blend);
        eye = Vector3.Lerp(machine.Position + fromEye, goalEye, k);
        look = Vector3.Lerp(machine.Position + fromLook, goalLook, k);
        Entity.Position = eye;
        Entity.LookAt(look);
    }

    /// <summary>Frame the tool and its target (or the machine's arm when it has none), following the arm gently.</summary>
    private (Vector3 Eye, Vector3 Look) WorkView(Entity machine)
    {
        Vector3 centre;
        float span;
        if (Sight is { } s)
        {
            centre = (s.ToolPoint + s.TargetPoint) / 2;
            span = Vector3.Distance(s.ToolPoint, s.TargetPoint);
        }
        else if (workPlaced)
        {
            // The target is gone (felled): stay on the place where it stood.
            centre = workCentre;
            span = workSpan;
        }
        else
        {
            centre = (tool?.Position ?? machine.Position + machine.Forward * 3f) + Vector3.UnitY * 0.5f;
            span = 6f;
        }
        if (!workPlaced)
        {
            workCentre = centre;
            workSpan = span;
            workSide = WorkFraming.ClearSide(World, centre, span, machine.Position, machine.Forward, machine);
            workPlaced = true;
        }
        float k = 1f - MathF.Exp(-workDamping * World.Clock.DeltaTime);
        workCentre = Vector3.Lerp(workCentre, centre, k);
        workSpan += (span - workSpan) * k;
        return (WorkFraming.Eye(workCentre, workSpan, machine.Position, machine.Forward, workSide), workCentre);
    }

    private bool SlidersShown() => gpm.sliderControls.ActiveInHierarchy || gpm.sliderControls2.ActiveInHierarchy;

    private void ShowLabel()
    {
        if (label != null) label.Text = shown switch { ViewMode.Work => "WORK", ViewMode.Orbit => "ORBIT", _ => "FOLLOW" };
    }
}
