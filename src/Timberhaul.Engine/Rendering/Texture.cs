namespace Timberhaul.Engine;

/// <summary>An RGBA8 image held in memory; the host uploads it to the GPU when it draws.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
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
