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
        var clock = UiFactory.Panel(canvas, "time", Anchor.TopLeft, new Vector2(20, 18), new Vector2(190, 66));
        clock.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(clock, "timeIcon", "TIME", Anchor.Left, new Vector2(14, 0), new Vector2(70, 40), 22f, UiFactory.ButtonColor, TextAlign.Left);
        var text = UiFactory.Label(clock, "text", "", Anchor.Right, new Vector2(-16, 0), new Vector2(110, 50), 40f, align: TextAlign.Right).Get<UiText>()!;
        gpm.time = clock.Add<Timer>(t => t.text = text);
        var pause = UiFactory.Button(canvas, "pauseBtn", "II", Anchor.TopRight, new Vector2(-20, 18), new Vector2(72, 66), gpm.pauseGame, UiFactory.PanelColor, 32f);
        UiFactory.Label(pause, "hotkey", "ESC", Anchor.Bottom, new Vector2(0, 22), new Vector2(72, 20), 16f);
        return canvas;
    }
}
