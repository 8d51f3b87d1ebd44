using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Ground meshes sampled from a height function: the terrain grid and patches that lie on it.</summary>
public static class Terrain
{
    /// <summary>
    /// A square grid centred on the origin; uvs are world metres (materials set the tiling),
    /// normals come from the height function so lighting stays smooth across cells.
    /// </summary>
    public static Mesh Grid(string name, float size, int cells, Func<float, float, float> height, Func<float, float, Color>? tint = null)
    {
        var b = new MeshBuilder();
        float step = size / cells, half = size / 2;
        int row = cells + 1, span = cells + 3;
        // The heights are the costly part: each is sampled once, on the grid and one cell beyond it (a vertex's normal
        // comes from its four neighbours), rows on all cores; the vertices are then added in order.
        var heights = new float[span * span];
        var tints = new Color[row * row];
        Parallel.For(0, span, j =>
        {
            float z = -half + (j - 1) * step;
            for (int i = 0; i < span; i++) heights[j * span + i] = height(-half + (i - 1) * step, z);
            if (j >= 1 && j <= row)
                for (int i = 0; i <= cells; i++) tints[(j - 1) * row + i] = tint?.Invoke(-half + i * step, z) ?? Color.White;
        });
        float At(int i, int j) => heights[(j + 1) * span + i + 1];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float x = -half + i * step, z = -half + j * step;
                var normal = Vector3.Normalize(new Vector3(At(i - 1, j) - At(i + 1, j), 2 * step, At(i, j - 1) - At(i, j + 1)));
                b.AddVertex(new Vector3(x, At(i, j), z), normal, new Vector2(x, z), tints[j * row + i]);
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i, r = a + 1, u = a + row, ur = u + 1;
                // Wound like the builder's quads: the front face looks up.
                b.AddTriangle(a, r, u);
                b.AddTriangle(r, ur, u);
            }
        return b.Build(name);
    }

    /// <summary>A flat-shaded disc patch draped over the ground (dirt yards, clearings), lifted a little to avoid flicker.</summary>
    public static Mesh Patch(string name, Vector2 center, float radius, Func<float, float, float> height, float lift = 0.04f, int rings = 6, int segments = 28)
    {
        var b = new MeshBuilder();
        int c = b.AddVertex(new Vector3(center.X, height(center.X, center.Y) + lift, center.Y), Vector3.UnitY, center, Color.White);
        var prev = new int[segments];
        for (int r = 1; r <= rings; r++)
        {
            float rad = radius * r / rings;
            var ring = new int[segments];
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                // A ragged edge reads as worn ground rather than a painted circle.
                float rr = r == rings ? rad * (0.88f + Noise.Lattice(s, (int)center.X, 233) * 0.2f) : rad;
                float x = center.X + MathF.Sin(a) * rr, z = center.Y + MathF.Cos(a) * rr;
                ring[s] = b.AddVertex(new Vector3(x, height(x, z) + lift, z), Vector3.UnitY, new Vector2(x, z), Color.White);
            }
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                if (r == 1) b.AddTriangle(c, ring[s1], ring[s]);
                else
                {
                    b.AddTriangle(prev[s], ring[s1], ring[s]);
                    b.AddTriangle(prev[s], prev[s1], ring[s1]);
                }
            }
            prev = ring;
        }
        return b.Build(name);
    }

    /// <summary>
    /// A ribbon along a polyline draped over the ground (roads, tracks): U across (0..1), V along in units of vScale
    /// metres; or, with <paramref name="worldUv"/>, uvs in world metres like the grid and the patches, for a ground
    /// texture that must read at the same scale as the patch it runs into.
    /// </summary>
    public static Mesh Ribbon(string name, IReadOnlyList<Vector2> points, float width, Func<float, float, float> height, float lift = 0.05f, float vScale = 8f, bool worldUv = false)
    {
        var b = new MeshBuilder();
        float along = 0;
        int prevL = -1, prevR = -1;
        for (int i = 0; i < points.Count; i++)
        {
            var dir = i == 0 ? points[1] - points[0] : i == points.Count - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i - 1];
            dir = Vector2.Normalize(dir);
            var side = new Vector2(dir.Y, -dir.X) * (width / 2);
            if (i > 0) along += Vector2.Distance(points[i], points[i - 1]);
            var l = points[i] - side;
            var r = points[i] + side;
            int li = b.AddVertex(new Vector3(l.X, height(l.X, l.Y) + lift, l.Y), Vector3.UnitY, worldUv ? l : new Vector2(0, along / vScale), Color.White);
            int ri = b.AddVertex(new Vector3(r.X, height(r.X, r.Y) + lift, r.Y), Vector3.UnitY, worldUv ? r : new Vector2(1, along / vScale), Color.White);
            if (i > 0)
            {
                b.AddTriangle(prevL, prevR, li);
                b.AddTriangle(prevR, ri, li);
            }
            prevL = li;
            prevR = ri;
        }
        return b.Build(name);
    }
}
