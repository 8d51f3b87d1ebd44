using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Tests.Process;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Tests.Rendering;

public class GpuUploadTests
{
    /// <summary>A square over the whole view, two triangles sharing four vertices.</summary>
    internal static readonly EngineMesh Square = new("square",
        new[] { new Vector3(-2, -2, 0), new Vector3(2, -2, 0), new Vector3(2, 2, 0), new Vector3(-2, 2, 0) },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, Array.Empty<Vector2>(), new[] { 0, 1, 2, 0, 2, 3 });

    /// <summary>Draw a mesh's single part over a black view, looking straight at it, and count the lit pixels.</summary>
    internal static int DrawnPixels(Action<Raylib_cs.Mesh> draw)
    {
        var mesh = GpuUpload.Mesh(Square);
        try
        {
            var camera = new Camera3D(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY, 2, CameraProjection.Orthographic);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginMode3D(camera);
            draw(Assert.Single(mesh.Parts));
            Raylib.EndMode3D();
            int lit = GlWindow.LitPixels();
            Raylib.EndDrawing();
            return lit;
        }
        finally
        {
            GpuUpload.Release(mesh);
        }
    }

    [WindowFact]
    public void AnUploadedMeshDrawsAllItsIndexedTriangles()
    {
        int lit = GlWindow.Run(() =>
        {
            var material = Raylib.LoadMaterialDefault();
            return DrawnPixels(part => Raylib.DrawMesh(part, material, Matrix4x4.Identity));
        });
        // Drawn without its indices the square would be one triangle of its first three vertices: half the view.
        const int all = GlWindow.Side * GlWindow.Side;
        Assert.True(lit > all * 9 / 10, $"{lit} of {all} pixels drawn");
    }
}
