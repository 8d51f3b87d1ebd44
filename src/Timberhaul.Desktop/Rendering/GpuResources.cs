using Raylib_cs;
using EngineMesh = Timberhaul.Engine.Mesh;
using EngineTexture = Timberhaul.Engine.Texture;

namespace Timberhaul.Desktop.Rendering;

/// <summary>The GPU copies of meshes and textures shared by the 3D view and the UI, counted in drawn frames.</summary>
internal sealed class GpuResources : IDisposable
{
    // About ten seconds at 60 fps: long enough that hiding and showing an object does not re-upload it.
    private const long KeepUnusedFrames = 600;

    private readonly GpuCache<EngineMesh, GpuMesh> meshes = new(GpuUpload.Mesh, GpuUpload.Release, _ => 0);
    private readonly GpuCache<EngineTexture, Texture2D> textures = new(GpuUpload.Texture, GpuUpload.Release, t => t.Version);

    public long Frame { get; private set; }

    public GpuMesh Mesh(EngineMesh mesh) => meshes.Get(mesh, Frame);

    /// <summary>A mesh no longer drawn as it is (it went into merged meshes): release its copy now; it comes back when drawn again.</summary>
    public void Forget(EngineMesh mesh) => meshes.Release(mesh);

    public Texture2D Texture(EngineTexture? texture) => texture == null ? GpuUpload.White() : textures.Get(texture, Frame);

    /// <summary>Called once a frame has been drawn: the next frame begins, and long-unused copies go.</summary>
    public void EndFrame()
    {
        meshes.ReleaseUnused(Frame, KeepUnusedFrames);
        textures.ReleaseUnused(Frame, KeepUnusedFrames);
        Frame++;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
    }
}
