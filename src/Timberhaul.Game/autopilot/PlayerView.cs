using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// What the player can see of the level: the machine the camera follows, the objective markers that are lit, the
/// trees and logs, which controls and panels are on screen and what they say. It only looks; it never changes anything.
/// </summary>
internal sealed class PlayerView(World world)
{
    private MachineLook? machine;

    public World World => world;

    /// <summary>The machine on screen: the one the follow camera follows, else the one the controls drive.</summary>
    public MachineLook? Machine
    {
        get
        {
            var e = world.FindFirst<FollowCamera>()?.Target;
            if (e is not { ActiveInHierarchy: true } || e.Get<VehicleController>() == null)
                e = world.FindAll<VehicleController>().FirstOrDefault(c => c.InputEnabled)?.Entity;
            if (e == null) return null;
            if (machine?.Entity != e) machine = new MachineLook(e);
            return machine;
        }
    }

    /// <summary>An active object by name.</summary>
    public Entity? Object(string name) => world.Find(name);

    /// <summary>Whether the named object is shown: a UI object drawn on an active canvas, or an active world object.</summary>
    public bool Shown(string name) => world.Find(name) is { } e && IsShown(e);

    /// <summary>The objective box while it is up.</summary>
    public Entity? ObjectiveBox => world.FindFirst<DialogScript>()?.Entity is { } e && IsShown(e) ? e : null;

    /// <summary>The screen point at the centre of a shown UI object.</summary>
    public Vector2? CentreOf(Entity e) => e.Get<UiRect>() is { } r && UiSystem.IsVisible(e) ? r.ScreenRect.Center : null;

    public string? Text(string name) => world.Find(name)?.Get<UiText>()?.Text;

    /// <summary>The lit objective marker with a tag nearest to the machine (the earliest made of equally near ones), if any.</summary>
    public Entity? NearestMarker(string tag)
    {
        var from = Machine?.Entity.Position ?? Vector3.Zero;
        Entity? nearest = null;
        float nearestDistance = 0;
        // Asked every frame: one pass, no sorting.
        foreach (var d in world.FindAll<DestinationPoint>())
        {
            var e = d.Entity;
            if (e.Tag != tag) continue;
            float distance = Vector3.DistanceSquared(e.Position, from);
            int order = nearest == null ? -1 : distance.CompareTo(nearestDistance);
            if (order < 0 || (order == 0 && e.Id < nearest!.Id)) (nearest, nearestDistance) = (e, distance);
        }
        return nearest;
    }

    private static bool IsShown(Entity e) => e.ActiveInHierarchy && (e.Get<UiRect>() == null || UiSystem.IsVisible(e));

    /// <summary>A shown button inside an object (a panel or box), topmost last in draw order.</summary>
    public UiButton? ButtonIn(Entity holder) =>
        holder.GetInChildren<UiButton>(includeInactive: false).LastOrDefault(b => b.IsActiveAndEnabled && b.Interactable && UiSystem.IsVisible(b.Entity));
}
