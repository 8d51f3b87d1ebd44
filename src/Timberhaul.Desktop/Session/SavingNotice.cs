using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Session;

/// <summary>When the data folder takes no writes, a line at the top of the screen says so for the first seconds; the game plays on.</summary>
internal sealed class SavingNotice : Component
{
    public const string Text = "Progress will not be saved: the data folder cannot be written.";
    public const double ShownSeconds = 10;

    public static void ShowIfNeeded(World world)
    {
        if (world.SavingProblem == null) return;
        var canvas = UiFactory.Canvas(world, "savingNotice", sortOrder: 1000);
        world.KeepAcrossLoads(canvas);
        // Along the bottom edge, below the menus' buttons, and never in the way of the pointer.
        var panel = UiFactory.Panel(canvas, "savingNoticePanel", Anchor.Bottom, new Vector2(0, -6), new Vector2(700, 34), corner: 10f);
        panel.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(panel, "savingNoticeText", Text, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 20f);
        canvas.Add<SavingNotice>();
    }

    protected override void OnFrame()
    {
        if (World.Clock.UnscaledTime >= ShownSeconds) Entity.SetActive(false);
    }
}
