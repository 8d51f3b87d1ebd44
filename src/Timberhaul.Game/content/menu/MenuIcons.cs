/*
 * Draws a padlock from geometric tests and keeps it as one sprite, made on first use. Draw hands
 * the shape test InPadlock to Coverage, which tries it at points across a 64 by 64 grid and turns
 * the share of hits into alpha. The shape's coordinates are texture pixels, so they fit only while
 * Size stays 64.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>The padlock of the menu screens, drawn once into a white texture that the UI tints.</summary>
public static class MenuIcons
{
    private const int Size = 64;
    private const int Samples = 4;
    private static readonly Lazy<Sprite> padlock = new(() => Draw("padlock", InPadlock));

    public static Sprite Padlock => padlock.Value;

    private static bool InPadlock(Vector2 p)
    {
        bool body = InRoundRect(p, new Vector2(10, 28), new Vector2(54, 60), 6f);
        bool keyhole = Vector2.Distance(p, new Vector2(32, 40)) < 4.5f || (MathF.Abs(p.X - 32) < 2f && p.Y > 40 && p.Y < 51);
        // Shifting p by 8 puts the ring's centre at (32, 24), and only its upper half is kept.
        // Radii 11 to 17 meet that cut at x 15 to 21 and 43 to 49, just where the legs carry on.
        bool shackleArc = p.Y <= 24 && InRing(p - new Vector2(0, -8), 11f, 17f);
        bool shackleLegs = p.Y > 24 && p.Y < 30 && (MathF.Abs(p.X - 18) < 3f || MathF.Abs(p.X - 46) < 3f);
        return (body && !keyhole) || shackleArc || shackleLegs;
    }

    private static bool InRing(Vector2 p, float inner, float outer)
    {
        float d = Vector2.Distance(p, new Vector2(Size / 2f, Size / 2f));
        return d >= inner && d <= outer;
    }

    private static bool InRoundRect(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        // The nearest point of the rectangle shrunk by r: for the corner (10, 28) that is (16,
        // 34), about 8.5 away, so a radius of 6 cuts the corner off.
        var c = Vector2.Clamp(p, min + new Vector2(r), max - new Vector2(r));
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.Distance(p, c) <= r;
    }

    // Supersampled coverage gives the icons soft edges at any drawn size.
    private static Sprite Draw(string name, Func<Vector2, bool> inside) =>
        new(name, new Texture(name, Size, Size, () => Coverage(inside)) { Repeat = false });

    private static byte[] Coverage(Func<Vector2, bool> inside)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                int i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // Whole-number maths: 8 hits of 16 give 127, 16 give 255.
                rgba[i + 3] = (byte)(255 * hits / (Samples * Samples));
            }
        return rgba;
    }
}
