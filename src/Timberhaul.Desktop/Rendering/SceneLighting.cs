using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>What the loaded scene asks of the lighting, in GL space: the sun, ambient light and fog.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Color Color, Color Ambient, Color FogColor, float FogStart, float FogEnd, bool Shadows)
{
    /// <param name="lights">A list to look through the lights with, reused from frame to frame.</param>
    public static SceneLighting Of(World world, List<Light> lights)
    {
        var env = world.Environment;
        Light? sun = null;
        world.FindAll(lights);
        foreach (var l in lights)
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional) { sun = l; break; }
        var direction = sun != null ? Vector3.Normalize(GlSpace.Point(sun.Entity.Forward)) : -Vector3.UnitY;
        var color = sun != null ? sun.Color.Scaled(sun.Intensity) : Color.Black;
        return new SceneLighting(direction, color, env.AmbientColor, env.FogColor, env.FogStart, env.FogEnd, sun?.Shadows == ShadowMode.Hard);
    }
}
