using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Tests.Process;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Tests.Rendering;

public class LitShaderTests
{
    private const int Side = 64;

    private static readonly EngineMesh square = new("square",
        new[] { new Vector3(-2, -2, 0), new Vector3(2, -2, 0), new Vector3(2, 2, 0), new Vector3(-2, 2, 0) },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, Array.Empty<Vector2>(), new[] { 0, 1, 2, 0, 2, 3 });

    // A driver that refuses the lighting program must still see the world drawn, not a crash at start.
    [WindowTheory]
    [InlineData("not a shader", "not a shader either")]
    [InlineData("#version 330\nvoid main() { gl_Position = vec4(0); }", "#version 330\nout vec4 c; void main() { c = undefinedName; }")]
    public void A_lighting_program_the_driver_refuses_leaves_surfaces_drawing_plain(string vertex, string fragment)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Side, Side, "lighting fallback test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window");
            using var lit = new LitShader(vertex, fragment);
            Assert.False(lit.IsValid);
            var mesh = GpuUpload.Mesh(square);
            var camera = new Camera3D(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY, 2, CameraProjection.Orthographic);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginMode3D(camera);
            lit.SetShadows(null);
            lit.Draw(Assert.Single(mesh.Parts), new EngineMaterial("white", Timberhaul.Engine.Color.White), GpuUpload.White(), Matrix4x4.Identity);
            Raylib.EndMode3D();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            int drawn = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (Raylib.GetImageColor(image, x, y).R > 128) drawn++;
            Raylib.UnloadImage(image);
            GpuUpload.Release(mesh);
            Assert.True(drawn > Side * Side * 9 / 10, $"{drawn} of {Side * Side} pixels drawn");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
