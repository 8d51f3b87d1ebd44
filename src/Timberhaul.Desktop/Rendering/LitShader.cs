using System.Numerics;
using Raylib_cs;
using EngineColor = Timberhaul.Engine.Color;
using EngineMaterial = Timberhaul.Engine.Material;

namespace Timberhaul.Desktop.Rendering;

/// <summary>The sun, ambient, fog and shadow lighting program, with the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly int uvTransform, emission, surface, lightDir, lightColor, ambient, viewPos, fogColor, fogRange, shadowOn, lightViewProj, shadowTexel;

    public LitShader() : this(ShaderSources.LitVertex, ShaderSources.LitFragment) { }

    /// <summary>
    /// A driver that cannot build the program (raylib then hands back no program, or its own plain one) leaves the
    /// material on raylib's plain shader: surfaces draw unlit rather than the game failing at start.
    /// </summary>
    public LitShader(string vertex, string fragment)
    {
        material = Raylib.LoadMaterialDefault();
        var loaded = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = loaded.Id != 0 && loaded.Id != Rlgl.GetShaderIdDefault() && loaded.Locs != null;
        if (!IsValid)
        {
            // Every location stays -1, which the driver ignores when a value is set.
            shader = material.Shader;
            uvTransform = emission = surface = lightDir = lightColor = ambient = viewPos = fogColor = fogRange = shadowOn = lightViewProj = shadowTexel = -1;
            return;
        }
        shader = loaded;
        // The shadow map rides in the material's second texture slot, which raylib binds on every draw.
        shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(shader, "shadowMap");
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        emission = Raylib.GetShaderLocation(shader, "emission");
        surface = Raylib.GetShaderLocation(shader, "surface");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        shadowOn = Raylib.GetShaderLocation(shader, "shadowOn");
        lightViewProj = Raylib.GetShaderLocation(shader, "lightViewProj");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        material.Shader = shader;
    }

    /// <summary>Whether the lighting program was built; without it surfaces draw plain.</summary>
    public bool IsValid { get; }

    public void SetScene(SceneLighting light, Vector3 cameraGl)
    {
        Set(lightDir, light.Direction);
        Set(lightColor, light.Color);
        Set(ambient, light.Ambient);
        Set(viewPos, cameraGl);
        Set(fogColor, light.FogColor);
        Raylib.SetShaderValue(shader, fogRange, new Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetShadows(ShadowMap? map)
    {
        Raylib.SetShaderValue(shader, shadowOn, map != null ? 1f : 0f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Specular].Texture = map?.DepthTexture ?? GpuUpload.White();
        if (map == null) return;
        Raylib.SetShaderValueMatrix(shader, lightViewProj, GlSpace.ForRaylib(map.ViewProjection));
        Raylib.SetShaderValue(shader, shadowTexel, map.TexelWorldSize, ShaderUniformDataType.Float);
    }

    /// <summary>Draw a piece of a mesh with one engine material.</summary>
    public void Draw(Raylib_cs.Mesh part, EngineMaterial m, Texture2D texture, Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Raylib.SetShaderValue(shader, uvTransform, new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y), ShaderUniformDataType.Vec4);
        Set(emission, m.Emission);
        Raylib.SetShaderValue(shader, surface, new Vector2(m.Unlit ? 1 : 0, m.Transparent ? 1 : 0), ShaderUniformDataType.Vec2);
        Raylib.DrawMesh(part, material, GlSpace.ForRaylib(model));
    }

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);

    private void Set(int location, EngineColor c) => Set(location, new Vector3(c.R, c.G, c.B));

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(MeshChunks.ToByte(c.R), MeshChunks.ToByte(c.G), MeshChunks.ToByte(c.B), MeshChunks.ToByte(c.A));

    public void Dispose()
    {
        // The material's maps belong to the caches and the shadow map; only the program is ours to unload.
        if (IsValid) Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
