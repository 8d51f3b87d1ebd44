using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Surface look: colour, optional texture with offset and tiling, emission.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }
    /// <summary>Main texture offset in texture widths (scrolled by the chains).</summary>
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Light the surface gives off by itself (lamps, markers), added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn blended, without writing depth.</summary>
    public bool Transparent { get; init; }
    /// <summary>Ignore scene lighting (UI-like markers).</summary>
    public bool Unlit { get; init; }

    public Material Clone(string? name = null) =>
        new(name ?? Name, Color, Texture) { TextureOffset = TextureOffset, TextureScale = TextureScale, Emission = Emission, Transparent = Transparent, Unlit = Unlit };

    public override string ToString() => Name;
}
