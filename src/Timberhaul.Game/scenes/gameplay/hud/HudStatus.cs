using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The always-shown strip over the view: the countdown and the pause button. It lives apart from the controls
/// overlay, which hides while the objective box is up, because the countdown runs on meanwhile.
/// </summary>
public static class HudStatus
{
    public static Entity Build(World world, GamePlayManager gpm)
    {
        var canvas = UiFactory.Canvas(world, "hudCanvas", sortOrder: 2);
        var clock = UiFactory.Panel(canvas, "time", Anchor.TopLeft, new Vector2(HudLayout.Edge, HudLayout.Top), HudLayout.ClockSize, HudLayout.PanelColor);
        clock.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(clock, "timeIcon", "TIME", Anchor.Left, new Vector2(14, 0), new Vector2(70, 40), 22f, UiFactory.ButtonColor, TextAlign.Left);
        var text = UiFactory.Label(clock, "text", "", Anchor.Right, new Vector2(-16, 0), new Vector2(110, 50), 40f, align: TextAlign.Right).Get<UiText>()!;
        gpm.time = clock.Add<Timer>(t => t.text = text);
        Status(canvas, gpm);
        var pause = UiFactory.Button(canvas, "pauseBtn", "II", Anchor.TopRight, new Vector2(-HudLayout.Edge, HudLayout.Top), new Vector2(72, 66), gpm.pauseGame, HudLayout.PanelColor, 32f);
        KeyCap.Build(pause, "hotkey", Key.Escape, Anchor.Bottom, new Vector2(0, 10));
        return canvas;
    }

    /// <summary>The objective line and the speed and distance readout under the clock.</summary>
    private static void Status(Entity canvas, GamePlayManager gpm)
    {
        var size = HudLayout.StatusSize;
        var panel = UiFactory.Panel(canvas, "status", Anchor.TopLeft, HudLayout.StatusAt, size, HudLayout.PanelColor);
        panel.Get<UiImage>()!.RaycastTarget = false;
        var objective = UiFactory.Label(panel, "objectiveLine", "", Anchor.TopLeft, new Vector2(14, 6), new Vector2(size.X - 28, 28), 19f, align: TextAlign.Left).Get<UiText>()!;
        var speed = UiFactory.Label(panel, "speedReadout", "", Anchor.TopLeft, new Vector2(14, 36), new Vector2(100, 22), 16f, MenuUi.MutedText, TextAlign.Left).Get<UiText>()!;
        var next = UiFactory.Label(panel, "nextMarker", "", Anchor.TopLeft, new Vector2(124, 36), new Vector2(size.X - 138, 22), 16f, MenuUi.MutedText, TextAlign.Left).Get<UiText>()!;
        panel.Add<StatusLine>(l => { l.gpm = gpm; l.objective = objective; l.speed = speed; l.next = next; });
    }
}
