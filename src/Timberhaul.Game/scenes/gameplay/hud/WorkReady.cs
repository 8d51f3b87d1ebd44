using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Says when a press of the work button will work: while the cutter's head touches a marked trunk, or the open grab
/// touches a log, the button turns green and the tree's or log's paint band glows green.
/// </summary>
public sealed class WorkReady : Component
{
    public static readonly Color ReadyColor = Color.Hex(0x46E88A);

    public GamePlayManager gpm = null!;
    private Entity? lit;
    private UiImage? litButton;
    private Entity? machine;
    private Entity? tool;

    /// <summary>The tree or log a press would work on now, if any.</summary>
    public Entity? Target => lit;

    protected override void OnFrame()
    {
        var (target, button) = Ready();
        var face = button?.Get<UiImage>();
        if (target == lit && face == litButton) return;
        Paint(lit, Looks.WarnMarker);
        if (litButton != null) litButton.Color = UiFactory.ButtonColor;
        lit = target;
        litButton = face;
        Paint(lit, Looks.ReadyMarker);
        if (litButton != null) litButton.Color = ReadyColor;
    }

    private (Entity?, Entity?) Ready()
    {
        if (machine != gpm.player)
        {
            machine = gpm.player;
            tool = WorkSight.ToolOf(machine);
        }
        if (tool?.Get<ToolContact>()?.Touching is not { } target) return (null, null);
        var button = tool.Name == "lifterGrab" ? gpm.lifterBtn : gpm.cutterBtn;
        // Only an open grab can take a log; a held one shows the drop marker instead.
        if (!button.ActiveInHierarchy || tool.Name == "lifterGrab" && gpm.ca.HoldsLog) return (null, null);
        return (target, button);
    }

    private static void Paint(Entity? marker, Material look)
    {
        if (marker is { IsDestroyed: false } && marker.FindChild("paint")?.Get<MeshRenderer>() is { } band) band.Material = look;
    }
}
