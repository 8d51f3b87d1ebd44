namespace Timberhaul.Engine;

/// <summary>An RGBA8 image held in memory; the host uploads it to the GPU when it draws.</summary>
public sealed class Texture
{
    private readonly Lazy<byte[]> rgba;

    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height, () => rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
    }

    /// <summary>
    /// An image of a known size whose pixels are painted when they are first asked for (by the host's upload), so a
    /// headless run never paints what it never shows.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
        rgba = new(() =>
        {
            var made = paint();
            if (made.Length != width * height * 4) throw new InvalidOperationException($"texture {name} painted {made.Length} bytes for {width}x{height}");
            return made;
        });
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba => rgba.Value;
    /// <summary>Repeat (true) or clamp texture coordinates outside [0, 1].</summary>
    public bool Repeat { get; init; } = true;
    /// <summary>Bumped when the pixels change so the host re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

/// <summary>An image used by a UI widget.</summary>
public sealed class Sprite(string name, Texture? texture)
{
    public string Name { get; } = name;
    public Texture? Texture { get; } = texture;
    public override string ToString() => Name;
}
