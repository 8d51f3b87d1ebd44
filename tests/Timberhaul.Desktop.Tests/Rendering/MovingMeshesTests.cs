/*
 * Draws a moving group through its GPU copy in a real window, twice with the same MovingBatches
 * and MovingMeshes, so the second draw shows whether the copy followed the vertices. Each draw
 * gathers the square between Begin and Finish, then calls Update, and only then asks for the mesh.
 */
using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Tests.Process;
using Timberhaul.Engine;
using EngineMaterial = Timberhaul.Engine.Material;

namespace Timberhaul.Desktop.Tests.Rendering;

public class MovingMeshesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-moving-gpu-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [WindowFact]
    public void AMovingGroupsGpuCopyIsRewrittenInPlaceWhenItsVerticesMove()
    {
        // Set by the scene's builder, so it is null until the scene has loaded.
        MeshRenderer? square = null;
        var world = new World(new SceneList().Add("Fixture", w =>
            square = w.Create("square").Add<MeshRenderer>(r => { r.Mesh = GpuUploadTests.Square; r.Material = new EngineMaterial("white", Timberhaul.Engine.Color.White); })),
            new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        var (whole, half) = GlWindow.Run(() =>
        {
            // Created and disposed inside the window callback, where the GL calls are made.
            using var copies = new MovingMeshes();
            var material = Raylib.LoadMaterialDefault();
            var batches = new MovingBatches();
            // The copy keeps no vertices of its own on the CPU: each change is written from the group's arrays. The
            // square covers the view; moved by two to the right, only the right half of it.
            int Drawn(Vector3 at)
            {
                batches.Begin();
                // The matrix given here places the square; the entity itself stays where it is.
                batches.Add(square!, GpuUploadTests.Square, Matrix4x4.CreateTranslation(at), 1, seen: true, casts: false);
                batches.Finish();
                copies.Update(batches);
                var mesh = copies.Mesh(Assert.Single(batches.Active));
                var camera = new Camera3D(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY, 2, CameraProjection.Orthographic);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Rlgl.DisableBackfaceCulling();
                Raylib.BeginMode3D(camera);
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                Raylib.EndMode3D();
                // Pixels are read before EndDrawing, which swaps the buffers.
                int lit = GlWindow.LitPixels();
                Raylib.EndDrawing();
                return lit;
            }
            return (Drawn(Vector3.Zero), Drawn(new Vector3(2, 0, 0)));
        });
        const int all = GlWindow.Side * GlWindow.Side;
        Assert.True(whole > all * 9 / 10, $"{whole} of {all} pixels drawn");
        // The view shows x from -1 to 1. Moved by two, the square spans 0 to 4 and fills 0 to 1,
        // half the picture; a stale copy would still fill all of it.
        Assert.InRange(half, all * 4 / 10, all * 6 / 10);
    }
}
