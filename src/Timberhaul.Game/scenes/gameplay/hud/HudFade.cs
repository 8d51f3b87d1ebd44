/*
 * Builds a stretched image on the topmost canvas and returns its animator, whose two clips set the
 * image's opacity through Shade.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>The animated fade image over everything: "normal" false darkens the screen, true clears it again.</summary>
public static class HudFade
{
    public static Animator Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "fadeCanvas", sortOrder: 20);
        var image = world.Create("fadeImage", canvas);
        image.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        image.Add<UiImage>(i => i.Color = Color.Clear);
        var animator = image.Add<Animator>(a =>
        {
            // Opacity falls from 1 to 0 over the clip: at t = 0.6 it is 1 - 0.6 / 1.2 = 0.5.
            a.AddState("clear", new AnimationClip("clear", 1.2f).Curve("", (e, t) => Shade(e, 1 - t / 1.2f))).When("normal", true);
            a.AddState("darken", new AnimationClip("darken", 0.5f).Curve("", (e, t) => Shade(e, t / 0.5f)));
        });
        // Starts inactive, so the image must be activated before a fade can show.
        image.SetActive(false);
        return animator;
    }

    private static void Shade(Entity e, float amount) => e.Get<UiImage>()!.Color = new Color(0.02f, 0.02f, 0.02f, Math.Clamp(amount, 0, 1));
}
