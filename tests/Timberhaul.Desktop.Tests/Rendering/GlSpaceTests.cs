using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class GlSpaceTests
{
    /// <summary>Where an engine-space point lands on screen (−1..1, y up) for a camera at an engine pose.</summary>
    private static Vector2 OnScreen(Vector3 point, Vector3 cameraAt, Quaternion cameraRotation, Matrix4x4? model = null)
    {
        var viewProjection = GlSpace.View(cameraAt, cameraRotation) * GlSpace.Perspective(60, 16f / 9, 0.3f, 500);
        var clip = Vector4.Transform(new Vector4(point, 1), (model ?? GlSpace.Model(Matrix4x4.Identity)) * viewProjection);
        Assert.True(clip.W > 0, "the point is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 10f, 1, 0)]     // looking along +Z: +X is on the right
    [InlineData(0f, -5f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 4f, 10f, 0, 1)]     // +Y is up
    [InlineData(90f, 10f, 0f, -5f, 1, 0)]   // turned right to look along +X: −Z is on the right
    [InlineData(90f, 10f, 0f, 5f, -1, 0)]
    public void ThePictureIsNotMirrored(float yaw, float x, float y, float z, int right, int up)
    {
        var p = OnScreen(new Vector3(x, y, z), Vector3.Zero, Angles.FromEuler(0, yaw, 0));
        Assert.Equal(right, Side(p.X));
        Assert.Equal(up, Side(p.Y));
    }

    private static int Side(float v) => Math.Abs(v) < 0.01f ? 0 : Math.Sign(v);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(230f)]
    public void ASignReadsTheRightWayRoundFromItsFront(float yaw)
    {
        // A sign facing the camera: its image's top-left pixel must land top-left on screen. The fragment stage
        // samples at (u, 1 - v), so the image row a vertex shows is 1 - v from the top.
        var facing = new Vector3(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));
        var sign = Timberhaul.Game.Content.Models.Build("sign" + yaw, b => b.AddPicture(Vector3.Zero, facing, 3, 1, Color.White));
        var camera = facing * 6;
        var rotation = Angles.LookRotation(-facing, Vector3.UnitY);
        for (int i = 0; i < sign.Positions.Length; i++)
        {
            var p = OnScreen(sign.Positions[i], camera, rotation);
            var uv = sign.Uvs[i];
            Assert.Equal(p.X > 0 ? 1f : 0f, uv.X);
            Assert.Equal(p.Y > 0 ? 0f : 1f, 1 - uv.Y);
        }
    }

    [Fact]
    public void AFaceSeenFromOutsideIsCounterClockwiseOnScreen()
    {
        // The engine's meshes wind their triangles so that GL, after the mirror, sees front faces counter-clockwise.
        var box = MeshBuilder.Box("box", Vector3.One);
        var camera = new Vector3(0.3f, 0.4f, -3f);
        var rotation = Angles.LookRotation(-camera, Vector3.UnitY);
        int front = 0, back = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var a = OnScreen(box.Positions[box.Indices[3 * t]], camera, rotation);
            var b = OnScreen(box.Positions[box.Indices[3 * t + 1]], camera, rotation);
            var c = OnScreen(box.Positions[box.Indices[3 * t + 2]], camera, rotation);
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            var normal = box.Normals[box.Indices[3 * t]];
            bool facesCamera = Vector3.Dot(normal, camera - box.Positions[box.Indices[3 * t]]) > 0;
            if (facesCamera) { Assert.True(area > 0); front++; }
            else { Assert.True(area < 0); back++; }
        }
        Assert.True(front > 0 && back > 0);
    }

    [Fact]
    public void AMirroredObjectIsKnownToFlipItsFaces()
    {
        Assert.False(GlSpace.Flips(Matrix4x4.CreateScale(2, 1, 3)));
        Assert.True(GlSpace.Flips(Matrix4x4.CreateScale(-1, 1, 1)));
    }

    [Fact]
    public void ProjectionsMapTheirRangeToOpenGlDepth()
    {
        var p = GlSpace.Perspective(60, 1.5f, 0.5f, 100);
        var near = Vector4.Transform(new Vector4(0, 0, -0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, -100f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        var o = GlSpace.Orthographic(10, 10, 1, 51);
        Assert.Equal(-1f, Vector4.Transform(new Vector4(10, 0, -1, 1), o).Z, 4);
        Assert.Equal(1f, Vector4.Transform(new Vector4(10, 0, -51, 1), o).Z, 4);
        Assert.Equal(1f, Vector4.Transform(new Vector4(10, 0, -51, 1), o).X, 4);
    }
}
