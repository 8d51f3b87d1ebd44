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
        var panel = UiFactory.Panel(canvas, "savingNoticePanel", Anchor.Top, new Vector2(0, 12), new Vector2(760, 44), corner: 10f);
        UiFactory.Label(panel, "savingNoticeText", Text, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 22f);
        canvas.Add<SavingNotice>();
    }

    protected override void OnFrame()
    {
        if (World.Clock.UnscaledTime >= ShownSeconds) Entity.SetActive(false);
    }
}
