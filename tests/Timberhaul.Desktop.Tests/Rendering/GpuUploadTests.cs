using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Tests.Process;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Tests.Rendering;

public class GpuUploadTests
{
    private const int Side = 64;

    /// <summary>A square over the whole view, two triangles sharing four vertices.</summary>
    private static readonly EngineMesh square = new("square",
        new[] { new Vector3(-2, -2, 0), new Vector3(2, -2, 0), new Vector3(2, 2, 0), new Vector3(-2, 2, 0) },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, Array.Empty<Vector2>(), new[] { 0, 1, 2, 0, 2, 3 });

    [WindowFact]
    public void AnUploadedMeshDrawsAllItsIndexedTriangles()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Side, Side, "upload test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window");
            var mesh = GpuUpload.Mesh(square);
            var material = Raylib.LoadMaterialDefault();
            var camera = new Camera3D(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY, 2, CameraProjection.Orthographic);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(Assert.Single(mesh.Parts), material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            int lit = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (Raylib.GetImageColor(image, x, y).R > 128) lit++;
            Raylib.UnloadImage(image);
            GpuUpload.Release(mesh);
            // Drawn without its indices the square would be one triangle of its first three vertices: half the view.
            Assert.True(lit > image.Width * image.Height * 9 / 10, $"{lit} of {image.Width * image.Height} pixels drawn");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
