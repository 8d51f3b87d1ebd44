using System.Numerics;
using Raylib_cs;
using EngineEnvironment = Timberhaul.Engine.Environment;

namespace Timberhaul.Desktop.Rendering;

/// <summary>The sky behind the 3D view: horizon colour blending up into the sky colour and down into the fog.</summary>
internal sealed class SkyBackground : IDisposable
{
    private readonly Shader shader;
    private readonly int invViewProj, resolution, sky, horizon, ground;

    public SkyBackground()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        resolution = Raylib.GetShaderLocation(shader, "resolution");
        sky = Raylib.GetShaderLocation(shader, "skyColor");
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        ground = Raylib.GetShaderLocation(shader, "groundColor");
    }

    public void Draw(EngineEnvironment env, Matrix4x4 viewProjection, int width, int height)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(shader, invViewProj, GlSpace.ForRaylib(inverse));
        Raylib.SetShaderValue(shader, resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, sky, Rgb(env.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, Rgb(env.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Vector3 Rgb(Timberhaul.Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(shader);
}
