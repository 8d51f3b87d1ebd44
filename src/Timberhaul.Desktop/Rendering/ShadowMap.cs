using System.Numerics;
using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>A depth picture of the area around the camera as the sun sees it, for hard shadows.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the width of the shadowed square, in world units, and how far behind it casters are caught.</summary>
    public const float Radius = 40f;
    public const float Depth = 160f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly int size;
    private readonly RenderTexture2D target;
    private readonly Shader depthShader;
    private readonly Raylib_cs.Material depthMaterial;
    private readonly int castsInAlpha;
    // What the picture holds: drawn again only when the sun's box or a caster changed.
    private readonly List<DrawItem> drawn = new();
    // A moving group is the same item from frame to frame; its version says whether its vertices changed.
    private readonly List<int> drawnVersions = new();
    private Matrix4x4 drawnViewProjection;
    private bool valid;

    private ShadowMap(int size, RenderTexture2D target)
    {
        this.size = size;
        this.target = target;
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        castsInAlpha = Raylib.GetShaderLocation(depthShader, "castsInAlpha");
    }

    public Texture2D DepthTexture => target.Depth;
    public Matrix4x4 ViewProjection { get; private set; }
    public int Size => size;
    public float TexelWorldSize => 2 * Radius / size;
    public Frustum Volume { get; private set; } = new(Matrix4x4.Identity);

    /// <summary>A depth-only framebuffer, or null (and one log line) when the driver cannot make one.</summary>
    public static ShadowMap? Create(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableTexture(depth);
        bool comparing = GlNative.MakeBoundTextureCompareDepth();
        Rlgl.DisableTexture();
        if (fbo == 0 || !Rlgl.FramebufferComplete(fbo) || !comparing)
        {
            Log.Warning($"shadows are off: this GL driver cannot render and compare a {size}x{size} depth map");
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            // Raylib takes the viewport size from the colour texture, which this target does not have.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        return new ShadowMap(size, target);
    }

    /// <summary>Aim the sun's view at the area ahead of the camera, snapped to whole texels so shadows do not crawl.</summary>
    public void Aim(Vector3 lightDir, Vector3 cameraGl, Vector3 cameraForwardGl)
    {
        var up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(lightDir, up));
        var lightUp = Vector3.Cross(right, lightDir);
        var focus = cameraGl + cameraForwardGl * (Radius * 0.5f);
        float texel = TexelWorldSize;
        float r = Vector3.Dot(focus, right), u = Vector3.Dot(focus, lightUp);
        focus += right * (MathF.Floor(r / texel) * texel - r) + lightUp * (MathF.Floor(u / texel) * texel - u);
        var view = GlSpace.LookAlong(focus - lightDir * Depth, lightDir, lightUp);
        ViewProjection = view * GlSpace.Orthographic(Radius, Radius, 0.5f, Depth * 2);
        Volume = new Frustum(ViewProjection);
    }

    /// <summary>
    /// Render the casters' depth from their faces turned away from the sun. Closed shapes cast the same, lit faces
    /// cannot shadow themselves, and a one-sided ground (most of the picture) costs nothing here.
    /// </summary>
    /// <returns>Whether it was drawn (false: the last picture still holds).</returns>
    public bool Render(IReadOnlyList<DrawItem> casters, Func<DrawItem, Raylib_cs.Mesh> part)
    {
        if (valid && drawnViewProjection == ViewProjection && Same(casters)) return false;
        valid = true;
        drawnViewProjection = ViewProjection;
        drawn.Clear();
        drawn.AddRange(casters);
        drawnVersions.Clear();
        foreach (var c in casters) drawnVersions.Add(c.Group?.Version ?? 0);
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(GlSpace.ForRaylib(ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        float flagged = -1;
        foreach (var item in casters)
        {
            if ((item.CastsInAlpha ? 1f : 0f) != flagged)
            {
                flagged = item.CastsInAlpha ? 1f : 0f;
                Raylib.SetShaderValue(depthShader, castsInAlpha, flagged, ShaderUniformDataType.Float);
            }
            Rlgl.SetCullFace(item.Flipped ? CullBack : CullFront);
            Raylib.DrawMesh(part(item), depthMaterial, GlSpace.ForRaylib(item.Model));
        }
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    private bool Same(IReadOnlyList<DrawItem> casters)
    {
        if (casters.Count != drawn.Count) return false;
        for (int i = 0; i < casters.Count; i++)
        {
            var (a, b) = (casters[i], drawn[i]);
            if (a.Mesh != b.Mesh || !ReferenceEquals(a.Uploaded, b.Uploaded) || a.Part != b.Part || a.Model != b.Model || a.Flipped != b.Flipped || a.Group != b.Group) return false;
            if (a.Group != null && a.Group.Version != drawnVersions[i]) return false;
        }
        return true;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthShader);
        Raylib.MemFree(depthMaterial.Maps);
        // Unloading the framebuffer also deletes its depth texture.
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
