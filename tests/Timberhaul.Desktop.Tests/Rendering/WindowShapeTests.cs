/*
 * Finds the pixel of a world point in two ways and requires them to agree. One way goes through
 * Camera.ToReferenceScreen and ReferenceView, as markers do; the other through the GlSpace view
 * and projection matrices, as the 3D picture does.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Rendering;

/// <summary>Markers and panels are laid out on the 16:9 reference view; the 3D picture must sit under them at any window size.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Offsets from the camera in its own axes, with +Z ahead, so they stay in front of it however
    /// it is turned.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0, 0, 10), new(6, 2, 12), new(-9, -3, 14), new(2, 4.5f, 8), new(-1, -2.5f, 5),
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1440, 900)]     // 16:10
    [InlineData(1024, 768)]     // 4:3
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]    // ultrawide
    [InlineData(640, 360)]
    [InlineData(900, 1200)]     // taller than wide
    public void AWorldPointIsDrawnWhereItsMarkerIs(int width, int height)
    {
        var world = new World(new SceneList().Add("Fixture", _ => { }), new WorldOptions(Path.GetTempPath()));
        world.LoadScene("Fixture");
        var eye = world.Create("eye");
        eye.Position = new Vector3(3, 4, -2);
        eye.Rotation = Angles.FromEuler(12, 35, 0);
        var camera = eye.Add<Camera>(c => c.FieldOfView = 55f);
        var view = ReferenceView.For(width, height);
        float aspect = width / (float)height;
        // The camera's field of view is first adapted to the window's aspect, for example 1.33 at
        // 1024 by 768 against the reference 1.78.
        var viewProjection = GlSpace.View(eye.Position, eye.Rotation)
            * GlSpace.Perspective(GlSpace.WindowFieldOfView(camera.FieldOfView, aspect), aspect, camera.Near, camera.Far);

        foreach (var local in Points)
        {
            var point = eye.Position + Vector3.Transform(local, eye.Rotation);
            Assert.True(camera.ToReferenceScreen(point, out var reference));
            // A rectangle of no size carries a single point through the layout mapping.
            var marker = view.ToScreen(new Rect(reference.X, reference.Y, 0, 0));
            var clip = Vector4.Transform(new Vector4(GlSpace.Point(point), 1), viewProjection);
            // Dividing by W gives -1 to 1, which is then stretched over the window: 0 lands at 640
            // in a width of 1280. Y is turned over because pixels count downwards.
            var drawn = new Vector2((clip.X / clip.W + 1) / 2 * width, (1 - clip.Y / clip.W) / 2 * height);
            Assert.True(Vector2.Distance(new Vector2(marker.X, marker.Y), drawn) < 0.5f, $"{local} drawn at {drawn}, its marker at {marker.X}, {marker.Y}");
        }
    }
}
