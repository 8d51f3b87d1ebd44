/*
 * Checks the geometry FillShape gives for partly filled images, all against one box at (100, 50),
 * 200 wide and 100 high, with y growing downward. Crop must cut the area and its texture rectangle
 * by the same share, while RadialFan returns a centre point followed by points along the edge.
 */
using System.Numerics;
using Timberhaul.Desktop.Ui;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Ui;

public class FillShapeTests
{
    private static readonly Rect box = new(100, 50, 200, 100);

    /// <summary>
    /// For the vertical row, a quarter of 100 is 25, so the area starts at 50 + 100 - 25 = 125 and
    /// the texture at 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100, 50, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0.25f, 100, 125, 200, 25, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.None, 0.25f, 100, 50, 200, 100, 0, 0, 1, 1)]
    public void LinearFillsCropFromTheLeftOrTheBottom(FillMethod method, float amount, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (area, uv) = FillShape.Crop(box, method, amount);
        Assert.Equal(new Rect(x, y, w, h), area);
        Assert.Equal(new Rect(u, v, uw, vh), uv);
    }

    [Fact]
    public void AQuarterRadialFillRunsClockwiseFromTwelveToThree()
    {
        var fan = FillShape.RadialFan(box, 0, 0.25f);
        Assert.Equal(box.Center, fan[0]);
        AssertNear(new Vector2(200, 50), fan[1]);
        AssertNear(new Vector2(300, 100), fan[^1]);
        // Without a point at the box's corner, the fan's triangles would cut straight across it.
        Assert.Contains(fan, p => Vector2.Distance(p, new Vector2(300, 50)) < 0.01f);
        Assert.All(fan.Skip(1), p => Assert.True(p.X >= 199.99f && p.Y <= 100.01f));
    }

    [Fact]
    public void AFullRadialFillFollowsTheRoundedEdge()
    {
        const float radius = 20;
        var fan = FillShape.RadialFan(box, radius, 1f);
        // A full turn ends where it began, which closes the outline.
        AssertNear(fan[1], fan[^1]);
        foreach (var p in fan.Skip(1))
        {
            Assert.InRange(p.X, box.X - 0.01f, box.X + box.W + 0.01f);
            Assert.InRange(p.Y, box.Y - 0.01f, box.Y + box.H + 0.01f);
            // In the top-right corner the edge is the corner's circle.
            if (p.X > 280 && p.Y < 70) Assert.Equal(radius, Vector2.Distance(p, new Vector2(280, 70)), 2);
        }
        // The square corner must be gone once the edge is rounded.
        Assert.DoesNotContain(fan, p => Vector2.Distance(p, new Vector2(300, 50)) < 1);
    }

    [Fact]
    public void TextureCoordinatesFollowThePlaceInTheRectangle() =>
        Assert.Equal(new Vector2(0.25f, 0.5f), FillShape.UvOf(box, new Vector2(150, 100)));

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
