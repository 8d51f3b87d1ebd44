/*
 * Draws one frame of the world per Draw call: it fixes the camera, lighting and shadow map, lets
 * DrawList sort what is visible, then runs the shadow pass, the opaque surfaces, the sky and the
 * blended surfaces. The steps depend on each other. The shadow map is aimed before collecting,
 * because its volume is handed to Collect, and the gathered moving groups are uploaded before any
 * item is counted or drawn, because Part looks up their GPU copies. Raylib's cull and depth-mask
 * state is shared by the whole frame, so each change is undone straight after use.
 */
using System.Numerics;
using Raylib_cs;
using Timberhaul.Engine;
using Camera = Timberhaul.Engine.Camera;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>Draws the 3D view of the world from its main camera: shadow pass, sky, opaque then blended surfaces.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuResources gpu;
    private readonly int shadowSize;
    private readonly LitShader lit = new();
    private readonly SkyBackground sky = new();
    private readonly DrawList list = new();
    private readonly StaticBatches batches;
    private readonly MovingBatches moving = new();
    private readonly MovingMeshes movingMeshes = new();
    private readonly TextureWarmUp warmUp = new();
    private readonly List<Light> lights = new();
    private readonly Func<EngineMesh, IReadOnlyList<(Vector3 Min, Vector3 Max)>> partBounds;
    /// <summary>
    /// Kept as a field so that the delegate is made once rather than on each frame's shadow pass.
    /// </summary>
    private readonly Func<DrawItem, Raylib_cs.Mesh> partOf;
    private ShadowMap? shadowMap;
    private bool shadowMapFailed;

    public SceneRenderer(GpuResources gpu, int shadowSize)
    {
        this.gpu = gpu;
        this.shadowSize = shadowSize;
        partBounds = mesh => gpu.Mesh(mesh).Bounds;
        partOf = Part;
        batches = new StaticBatches(GpuUpload.Mesh, GpuUpload.Release, gpu.Forget);
        if (!lit.IsValid) Log.Error("the lighting shader did not compile; 3D surfaces draw unlit");
    }

    /// <summary>Meshes drawn in the last frame (the shadow pass and the sky included) and their triangles.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public void Draw(World world, int width, int height, DrawnPoses poses)
    {
        DrawCalls = Triangles = 0;
        var env = world.Environment;
        var camera = Camera.MainOf(world);
        if (camera == null)
        {
            Raylib.ClearBackground(LitShader.ToRaylib(env.HorizonColor));
            return;
        }
        var (position, rotation) = poses.Pose(camera.Entity);
        float near = Math.Max(0.01f, camera.Near);
        var view = GlSpace.View(position, rotation);
        float aspect = width / (float)Math.Max(1, height);
        // The limits keep the matrix finite: the near plane stays above zero and the far plane
        // beyond it, so a camera with Near 0 and Far 0 gets 0.01 and 0.02.
        var projection = GlSpace.Perspective(GlSpace.WindowFieldOfView(Math.Clamp(camera.FieldOfView, 1f, 179f), aspect), aspect, near, Math.Max(near * 2, camera.Far));
        var viewProjection = view * projection;
        var eye = GlSpace.Point(position);

        // The player's detail preset: how finely shadows are drawn, and how far the fog lets the view reach.
        var display = world.Display;
        var lighting = SceneLighting.Of(world, lights);
        lighting = lighting with { FogStart = lighting.FogStart * display.DrawDistance, FogEnd = lighting.FogEnd * display.DrawDistance };
        // The detail setting scales the map down to a floor of 256: 2048 at 0.5 gives 1024, at 0.1
        // it gives 256 instead of 204.
        var shadows = lighting.Shadows ? ShadowMapOrNull(Math.Max(256, (int)(shadowSize * display.ShadowDetail))) : null;
        shadows?.Aim(lighting.Direction, eye, GlSpace.Point(Vector3.Transform(Vector3.UnitZ, rotation)));
        // A fog range that is empty or reversed sets no distance limit, rather than one at, say,
        // 0.
        float fogEnd = lighting.FogEnd > lighting.FogStart ? lighting.FogEnd : float.PositiveInfinity;
        batches.Update(world);
        warmUp.Step(world, gpu);
        list.Collect(world, eye, new Frustum(viewProjection), shadows?.Volume, fogEnd, partBounds, poses, batches, moving);
        // Must come before the first Count or Draw: MovingMeshes.Mesh throws for a group that has
        // no copy yet.
        movingMeshes.Update(moving);
        if (shadows?.Render(list.Casters, partOf) == true) Count(list.Casters);
        Count(list.Opaque);
        Count(list.Blended);

        Raylib.ClearBackground(LitShader.ToRaylib(env.HorizonColor));
        // BeginMode3D loads matrices of its own from this camera, so the two calls that replace
        // them have to follow it.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(GlSpace.ForRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ForRaylib(view));
        lit.SetScene(lighting, eye);
        lit.SetShadows(shadows);
        foreach (var item in list.Opaque) Draw(item);
        sky.Draw(env, viewProjection);
        DrawCalls++;
        Triangles += SkyBackground.Triangles;
        // Blended surfaces still test depth but do not write it, so they cannot hide one another.
        // Writing must be back on before the next frame, as clearing the depth buffer obeys the
        // same mask.
        Rlgl.DisableDepthMask();
        foreach (var item in list.Blended) Draw(item);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void Draw(DrawItem item)
    {
        // A mirrored object shows its other faces.
        if (item.Flipped) Rlgl.SetCullFace(CullFront);
        lit.Draw(Part(item), item.Material, gpu.Texture(item.Material.Texture), item.Model);
        if (item.Flipped) Rlgl.SetCullFace(CullBack);
    }

    private void Count(List<DrawItem> items)
    {
        DrawCalls += items.Count;
        foreach (var item in items) Triangles += Part(item).TriangleCount;
    }

    /// <summary>
    /// A gathered group has a single mesh; otherwise the part index picks from the item's own
    /// uploaded mesh, or from the one the GPU resources hold for item.Mesh, which must then be set.
    /// </summary>
    private Raylib_cs.Mesh Part(DrawItem item) =>
        item.Group is { } g ? movingMeshes.Mesh(g) : (item.Uploaded ?? gpu.Mesh(item.Mesh!)).Parts[item.Part];

    /// <summary>
    /// Replaces the map when the wanted size changes. A failed creation is remembered, so it is not
    /// tried again every frame.
    /// </summary>
    private ShadowMap? ShadowMapOrNull(int size)
    {
        if (shadowMap != null && shadowMap.Size != size)
        {
            shadowMap.Dispose();
            shadowMap = null;
            shadowMapFailed = false;
        }
        if (shadowMap == null && !shadowMapFailed)
        {
            shadowMap = ShadowMap.Create(size);
            shadowMapFailed = shadowMap == null;
        }
        return shadowMap;
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        batches.Dispose();
        movingMeshes.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
