using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Procedural images of the on-screen driving controls: steering wheel, arrow button and pedal.</summary>
internal static class ControlSprites
{
    private const int Size = 128;
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f, 0.85f);
    private static readonly Color Light = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Marker = Color.Hex(0xE8A21C);

    public static readonly Sprite Wheel = new("steeringWheel", Paint("steeringWheel", WheelAt));
    /// <summary>Points left; the right button shows it turned half round.</summary>
    public static readonly Sprite Arrow = new("arrow", Paint("arrow", ArrowAt));
    public static readonly Sprite Pedal = new("pedal", Paint("pedal", PedalAt));

    // Each painter maps a point of the unit square (-1..1, y down) to a colour; coverage is sampled 4× for soft edges.
    private static Texture Paint(string name, Func<float, float, Color> at) => new(name, Size, Size, () => Rgba(at)) { Repeat = false };

    private static byte[] Rgba(Func<float, float, Color> at)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int s = 0; s < 4; s++)
                {
                    float u = (x + 0.25f + 0.5f * (s & 1)) / Size * 2 - 1;
                    float v = (y + 0.25f + 0.5f * (s >> 1)) / Size * 2 - 1;
                    var c = at(u, v);
                    r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                }
                int i = (y * Size + x) * 4;
                rgba[i] = ToByte(a > 0 ? r / a : 0);
                rgba[i + 1] = ToByte(a > 0 ? g / a : 0);
                rgba[i + 2] = ToByte(a > 0 ? b / a : 0);
                rgba[i + 3] = ToByte(a / 4);
            }
        return rgba;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255), 0, 255);

    private static Color WheelAt(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.98f) return Color.Clear;
        // A notch at the top of the rim shows how far the wheel is turned.
        if (r > 0.76f) return MathF.Abs(x) < 0.09f && y < 0 ? Marker : Dark;
        if (r < 0.24f) return Dark;
        bool spoke = (MathF.Abs(y) < 0.08f) || (y > 0 && MathF.Abs(x) < 0.08f);
        return spoke ? Dark : Color.Clear;
    }

    private static Color ArrowAt(float x, float y)
    {
        if (x * x + y * y > 0.96f) return Color.Clear;
        // Triangle with its tip at the left: inside when right of both slanted edges and left of the base.
        bool inside = x > -0.5f && x < 0.35f && MathF.Abs(y) < (x + 0.5f) * 0.7f;
        return inside ? Light : Dark;
    }

    private static Color PedalAt(float x, float y)
    {
        float dx = MathF.Max(MathF.Abs(x) - 0.62f, 0), dy = MathF.Max(MathF.Abs(y) - 0.78f, 0);
        if (dx * dx + dy * dy > 0.2f * 0.2f) return Color.Clear;
        bool ridge = MathF.Abs(x) < 0.6f && MathF.Abs(y) < 0.78f && ((int)MathF.Floor((y + 1) * 6) & 1) == 0;
        return ridge ? Light.Scaled(0.8f) : Light;
    }
}
