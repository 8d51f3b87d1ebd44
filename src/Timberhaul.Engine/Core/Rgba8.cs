namespace Timberhaul.Engine;

/// <summary>
/// A colour in four bytes, as the GPU takes vertex colours: meshes keep their per-vertex colours in this form, a
/// quarter of the memory of <see cref="Color"/>.
/// </summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba8 White = new(255, 255, 255, 255);

    public static Rgba8 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
