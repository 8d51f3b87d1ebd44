/*
 * Draws button faces from formulas instead of image files. Each shape function answers for one
 * point of a 64 × 64 canvas with y growing downwards, and one of the two Sprite overloads turns
 * those answers into pixels. The compiler picks the overload by return type: a float is coverage
 * of a white shape, a Color is used as it is.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Button faces painted at start-up: steering wheel, arrow pair, hand brake on and off.</summary>
public static class Icons
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> steering = new(() => Sprite("steeringBtn", Wheel));
    private static readonly Lazy<Sprite> buttons = new(() => Sprite("ButtonBtn", ArrowPair));
    private static readonly Lazy<Sprite> brakeOn = new(() => Sprite("brakeOnBtn", (x, y) => Brake(x, y, Color.Hex(0xD8402B))));
    private static readonly Lazy<Sprite> brakeOff = new(() => Sprite("brakeOffBtn", (x, y) => Brake(x, y, Color.Hex(0x8A8F92))));

    /// <summary>Steering-wheel face: the next press selects wheel steering.</summary>
    public static Sprite Steering => steering.Value;
    /// <summary>Left/right arrows face: the next press selects button steering.</summary>
    public static Sprite Buttons => buttons.Value;
    public static Sprite BrakeOn => brakeOn.Value;
    public static Sprite BrakeOff => brakeOff.Value;

    private static Sprite Sprite(string name, Func<float, float, float> coverage) =>
        new(name, Pixels.Later(name, Size, Size, () => new Pixels(Size, Size, Color.Clear).Paint((x, y) =>
        {
            // 2×2 supersampling keeps the edges smooth.
            float a = 0;
            // Samples sit at the quarter points of the pixel; two hits out of four give an alpha
            // of 0.5.
            for (int s = 0; s < 4; s++) a += coverage(x + 0.25f + (s % 2) * 0.5f, y + 0.25f + (s / 2) * 0.5f);
            return new Color(1, 1, 1, a / 4);
        }), repeat: false));

    /// <summary>
    /// Takes one sample at the pixel centre, so the edges between colours are hard.
    /// </summary>
    private static Sprite Sprite(string name, Func<float, float, Color> shade) =>
        new(name, Pixels.Later(name, Size, Size, () => new Pixels(Size, Size, Color.Clear).Paint((x, y) => shade(x + 0.5f, y + 0.5f)), repeat: false));

    private static float Wheel(float x, float y)
    {
        var d = new Vector2(x, y) - new Vector2(Size / 2f);
        float r = d.Length();
        if (r is > 22 and < 29) return 1;
        if (r < 6) return 1;
        // Spokes run to 24, past the rim's inner edge at 22, so no gap shows between them.
        bool spokeDown = MathF.Abs(d.X) < 3 && d.Y > 0 && r < 24;
        bool spokeSide = MathF.Abs(d.Y - 2) < 3 && r < 24;
        return spokeDown || spokeSide ? 1 : 0;
    }

    private static float ArrowPair(float x, float y)
    {
        float dy = MathF.Abs(y - Size / 2f);
        // The half height grows by 0.8 per pixel from the tip at x = 6: 8 at x = 16. The right
        // arrow mirrors it about x = 32.
        bool left = x is > 6 and < 28 && dy < (x - 6) * 0.8f;
        bool right = x is > 36 and < 58 && dy < (58 - x) * 0.8f;
        return left || right ? 1 : 0;
    }

    private static Color Brake(float x, float y, Color ring)
    {
        var d = new Vector2(x, y) - new Vector2(Size / 2f);
        float r = d.Length();
        // Tested from the outside in: clear beyond 30, the ring down to 24, then the letter or the
        // dark disc.
        if (r > 30) return Color.Clear;
        if (r > 24) return ring;
        // A bold "P" in the middle.
        bool stem = x is > 22 and < 29 && y is > 16 and < 48;
        var bowl = new Vector2(x, y) - new Vector2(31, 25);
        // The cut at x > 26 drops the bowl's left part, which would otherwise stick out beyond the
        // stem.
        bool loop = bowl.Length() is > 4 and < 10 && x > 26;
        return stem || loop ? Color.White : new Color(0.1f, 0.1f, 0.1f, 0.75f);
    }
}
