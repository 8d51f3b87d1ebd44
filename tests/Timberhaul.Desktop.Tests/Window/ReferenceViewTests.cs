/*
 * Tests the mapping between the 1280 by 720 reference area, in which the UI is laid out, and a
 * window of another shape. ReferenceView.For picks the scale and offset, ToScreen and
 * ToScreenCovering apply them, and ToReference undoes them.
 */
using System.Numerics;
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Window;

public class ReferenceViewTests
{
    /// <summary>
    /// The smaller of the two ratios wins: 2560 by 1080 gives min(2, 1.5) = 1.5, so the UI is 1920
    /// wide and (2560 - 1920) / 2 = 320 is left on both sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]     // taller: bands above and below
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]   // wider: bands left and right
    public void TheUiScalesUniformlyAndIsCentred(int width, int height, float scale, float x, float y)
    {
        var view = ReferenceView.For(width, height);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(new Vector2(x, y), view.Offset);
        Assert.Equal(new Rect(x, y, 1280 * scale, 720 * scale), view.ToScreen(new Rect(0, 0, 1280, 720)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1200)]
    public void AScreenWideFillCoversTheWindowAndOthersKeepTheirPlace(int width, int height)
    {
        var view = ReferenceView.For(width, height);
        Assert.Equal(new Rect(0, 0, width, height), view.ToScreenCovering(new Rect(0, 0, 1280, 720)));
        Assert.Equal(new Rect(0, 0, width, height), view.ToScreenCovering(new Rect(-20, -20, 1320, 760)));
        // The first two panels just miss covering the reference area, one by height and one by
        // width, so they must not be stretched.
        foreach (var panel in new[] { new Rect(0, 0, 1280, 700), new Rect(10, 0, 1270, 720), new Rect(330, 150, 620, 420) })
            Assert.Equal(view.ToScreen(panel), view.ToScreenCovering(panel));
    }

    [Fact]
    public void TheMouseMapsBackToTheSameReferencePoint()
    {
        // Here the scale is 1.25 and the offset (0, 150), so the point goes to (1250, 525) and
        // back.
        var view = ReferenceView.For(1600, 1200);
        var reference = new Vector2(1000, 300);
        var screen = view.ToScreen(new Rect(reference.X, reference.Y, 0, 0));
        var back = view.ToReference(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(reference, back) < 1e-3f);
    }
}
