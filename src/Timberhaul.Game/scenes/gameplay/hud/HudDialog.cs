/*
 * Builds the objective box from the canvas inward: overlay, card, labels, script, OK button and
 * animator. The overlay carries the DialogScript, which is handed to the manager, while the
 * animator sits on the card, so only the card scales and the dimmer keeps its size.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Scenes;

/// <summary>The objective box: a card over a light dimmer, its text, its OK button, and the scale animation the timed show drives.</summary>
public static class HudDialog
{
    public static void Build(World world, GamePlayManager gpm)
    {
        // Order 5 puts the box over the controls (1) and the clock strip (2), but under the panels
        // (10) and the fade (20).
        var canvas = UiFactory.Canvas(world, "dialogCanvas", sortOrder: 5);
        var box = UiFactory.Overlay(canvas, "dialogScript");
        var body = UiFactory.Panel(box, "dialogBody", Anchor.Center, new Vector2(0, -40), new Vector2(760, 270));
        UiFactory.Label(body, "dialogTitle", "OBJECTIVE", Anchor.Top, new Vector2(0, 20), new Vector2(700, 44), 34f, UiFactory.ButtonColor);
        var text = UiFactory.Label(body, "dialogText", "", Anchor.Top, new Vector2(0, 74), new Vector2(700, 110), 30f).Get<UiText>()!;
        // Added before the OK button, whose click handler is this script's hideObjBox.
        var dialog = box.Add<DialogScript>(d => { d.dialogText = text; d.gpm = gpm; });
        var ok = UiFactory.Button(body, "closeBtn", "OK", Anchor.Bottom, new Vector2(0, -22), new Vector2(220, 62), dialog.hideObjBox, hotkey: Key.Enter);
        KeyCap.Build(ok, "hotkey", Key.Enter, Anchor.Bottom, new Vector2(0, 12));
        // "complete" false grows the box in, true shrinks it away.
        body.Add<Animator>(a =>
        {
            a.AddState("shrink", new AnimationClip("shrink", 0.4f).Pose("", Scale(0, 1f), Scale(0.4f, 0.05f))).When("complete", true);
            a.AddState("grow", new AnimationClip("grow", 0.3f).Pose("", Scale(0, 0.6f), Scale(0.3f, 1f)));
        });
        box.SetActive(false);
        gpm.dialogScript = dialog;
    }

    /// <summary>
    /// X and Y scale alike while Z stays 1: the grow clip runs from Scale(0, 0.6f) to Scale(0.3f,
    /// 1f), full size at its end.
    /// </summary>
    private static PoseKey Scale(float t, float s) => new(t, Vector3.Zero, Vector3.Zero, new Vector3(s, s, 1));
}
