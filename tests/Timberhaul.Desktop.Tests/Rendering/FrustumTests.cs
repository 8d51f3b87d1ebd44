using System.Numerics;
using Timberhaul.Desktop.Rendering;

namespace Timberhaul.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the GL origin looking down −Z (engine +Z), 60° vertical, 16:9, 0.3 to 100.
    private readonly Frustum view = new(Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * GlSpace.Perspective(60, 16f / 9, 0.3f, 100));

    [Theory]
    [InlineData(0, 0, -10, 1, true)]
    [InlineData(0, 0, 10, 1, false)]        // behind
    [InlineData(0, 0, 0.5f, 1, true)]       // behind, but reaching past the near plane
    [InlineData(0, 0, -120, 5, false)]      // beyond the far plane
    [InlineData(0, 0, -102, 5, true)]       // straddling it
    [InlineData(40, 0, -10, 1, false)]      // far off to the side
    [InlineData(0, 8, -10, 2.5f, true)]     // just over the top edge, partly inside
    public void OnlySpheresThatMayBeSeenTouchIt(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, view.Touches(new Vector3(x, y, z), radius));
}
