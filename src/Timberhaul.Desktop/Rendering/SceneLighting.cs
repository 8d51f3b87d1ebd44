using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>What the loaded scene asks of the lighting, in GL space: the sun, ambient light and fog.</summary>
internal sealed record SceneLighting(Vector3 Direction, Color Color, Color Ambient, Color FogColor, float FogStart, float FogEnd, bool Shadows)
{
    public static SceneLighting Of(World world)
    {
        var env = world.Environment;
        var sun = world.FindAll<Light>().FirstOrDefault(l => l.IsActiveAndEnabled && l.Kind == LightKind.Directional);
        var direction = sun != null ? Vector3.Normalize(GlSpace.Point(sun.Entity.Forward)) : -Vector3.UnitY;
        var color = sun != null ? sun.Color.Scaled(sun.Intensity) : Color.Black;
        return new SceneLighting(direction, color, env.AmbientColor, env.FogColor, env.FogStart, env.FogEnd, sun?.Shadows == ShadowMode.Hard);
    }
}
