/*
 * Paints the background of a 3D view with one quad and a shader that receives the inverse
 * view-projection matrix and three colours of the environment. The constructor makes the shader,
 * material and quad on the GPU, so the window must be open before it runs. Draw only sends the
 * frame's values and draws the quad, and Dispose releases what the constructor made.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Timberhaul.Engine.Color;
using EngineEnvironment = Timberhaul.Engine.Environment;

namespace Timberhaul.Desktop.Rendering;

/// <summary>The sky behind the 3D view: horizon colour blending up into the sky colour and down into the fog.</summary>
internal sealed unsafe class SkyBackground : IDisposable
{
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly Raylib_cs.Mesh quad;
    private readonly int invViewProj, sky, horizon, ground;

    public const int Triangles = 2;

    public SkyBackground()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        sky = Raylib.GetShaderLocation(shader, "skyColor");
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        ground = Raylib.GetShaderLocation(shader, "groundColor");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        quad = ScreenQuad();
    }

    /// <summary>Fill what the opaque surfaces left uncovered; call inside the 3D pass, before blended surfaces.</summary>
    public void Draw(EngineEnvironment env, Matrix4x4 viewProjection)
    {
        // The inverse leads from clip space back to the world, so it must come from the same
        // matrix the scene is drawn with.
        Matrix4x4.Invert(viewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(shader, invViewProj, GlSpace.ForRaylib(inverse));
        Raylib.SetShaderValue(shader, sky, Rgb(env.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, Rgb(env.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.DrawMesh(quad, material, Matrix4x4.Identity);
    }

    private static Raylib_cs.Mesh ScreenQuad()
    {
        var m = new Raylib_cs.Mesh { VertexCount = 4, TriangleCount = Triangles };
        m.AllocVertices();
        m.AllocIndices();
        var corners = m.VerticesAs<Vector3>();
        corners[0] = new Vector3(-1, -1, 0);
        corners[1] = new Vector3(1, -1, 0);
        corners[2] = new Vector3(1, 1, 0);
        corners[3] = new Vector3(-1, 1, 0);
        // Both triangles run counter-clockwise and share the diagonal from corner 0 to corner 2,
        // so four vertices are enough.
        ushort[] order = { 0, 1, 2, 0, 2, 3 };
        order.CopyTo(m.IndicesAs<ushort>());
        // The upload writes the GPU buffer ids into the struct, so it has to come before the
        // return copies it.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Raylib.UnloadMesh(quad);
        Raylib.UnloadShader(shader);
        // The shader is already unloaded, so only the map array that LoadMaterialDefault allocated
        // is left to free.
        Raylib.MemFree(material.Maps);
    }
}
