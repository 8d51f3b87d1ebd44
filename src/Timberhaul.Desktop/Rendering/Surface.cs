using System.Numerics;
using Timberhaul.Engine;
using EngineColor = Timberhaul.Engine.Color;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// What a draw call must share: the texture, blending, lighting and glow. Materials that differ only in colour or in
/// texture tiling are one surface: a merged mesh carries those in its vertices.
/// </summary>
internal readonly record struct Surface(Texture? Texture, bool Transparent, bool Unlit, EngineColor Emission)
{
    public static Surface Of(EngineMaterial m) => new(m.Texture, m.Transparent, m.Unlit, m.Emission);

    /// <summary>The material a merged mesh of this surface is drawn with: white and untiled, the rest in its vertices.</summary>
    public EngineMaterial NewMaterial() => new("merged", EngineColor.White, Texture) { Transparent = Transparent, Unlit = Unlit, Emission = Emission };

    /// <summary>
    /// A mesh vertex's colour as a merged mesh holds it, the material's applied. An opaque surface shows no alpha:
    /// there the merged mesh keeps whether the vertex casts a shadow (1) or not (0), for the shadow pass to read.
    /// </summary>
    public static EngineColor Tint(EngineMesh mesh, int k, EngineMaterial m, bool casts)
    {
        var c = mesh.Colors != null && k < mesh.Colors.Length ? mesh.Colors[k].ToColor() : EngineColor.White;
        var t = m.Color;
        return new EngineColor(c.R * t.R, c.G * t.G, c.B * t.B, m.Transparent ? c.A * t.A : casts ? 1 : 0);
    }

    /// <summary>Whether a renderer's slot throws a shadow: blended and unlit surfaces never do.</summary>
    public static bool Casts(MeshRenderer r, EngineMaterial m) => r.CastShadows && !m.Transparent && !m.Unlit;

    public static Vector2 Uv(EngineMesh mesh, int k, EngineMaterial m) =>
        (k < mesh.Uvs.Length ? mesh.Uvs[k] : Vector2.Zero) * m.TextureScale + m.TextureOffset;
}

/// <summary>What of a material a merged mesh has baked in; a change means the mesh no longer shows it.</summary>
internal readonly record struct BakedLook(EngineColor Color, Vector2 Offset, Vector2 Scale, Surface Surface)
{
    public static BakedLook Of(EngineMaterial? m) => m == null ? default : new(m.Color, m.TextureOffset, m.TextureScale, Surface.Of(m));
}
