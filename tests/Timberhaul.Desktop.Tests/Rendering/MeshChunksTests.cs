/*
 * Checks how MeshChunks.Split cuts a mesh into pieces, by vertex limit and by area, and what
 * MeshChunk.Fill hands over for each piece. Triangles and MeshBuilderBox supply the input, with or
 * without shared vertices. The tests turn each piece's own indices back into positions through
 * Filled and compare those with the source mesh.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class MeshChunksTests
{
    /// <summary>Separate triangles, three fresh vertices each: spread along a line, or all stacked in one place.</summary>
    private static Mesh Triangles(int count, bool withExtras, bool stacked = false)
    {
        // Stacked, each triangle has the corners (0,0,0), (1,0,0) and (2,0,1). Spread, vertex i
        // stands at (i, i % 7, -i), so the mesh runs along a diagonal.
        var positions = Enumerable.Range(0, count * 3).Select(i => stacked ? new Vector3(i % 3, 0, i % 3 == 2 ? 1 : 0) : new Vector3(i, i % 7, -i)).ToArray();
        var normals = withExtras ? positions.Select(_ => Vector3.UnitX).ToArray() : Array.Empty<Vector3>();
        var uvs = withExtras ? positions.Select(p => new Vector2(p.X, 1)).ToArray() : Array.Empty<Vector2>();
        return new Mesh("strip", positions, normals, uvs, Enumerable.Range(0, count * 3).ToArray())
        {
            Colors = withExtras ? positions.Select(_ => Rgba8.From(new Color(1, 0.5f, 0, 0.25f))).ToArray() : null,
        };
    }

    [Fact]
    public void ALargeMeshIsCutIntoPiecesThatSixteenBitIndicesReach()
    {
        // Stacked, so that no area can be cut smaller: only the vertex limit splits it.
        var mesh = Triangles(30_000, withExtras: true, stacked: true);
        // 30,000 separate triangles have 90,000 vertices, more than the 65,536 values of a 16-bit
        // index, so one piece cannot hold them.
        var chunks = MeshChunks.Split(MeshData.Of(mesh));
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= MeshChunks.MaxVertices));
        // Indices count from zero within each piece, so they are resolved against that piece's
        // positions before joining. The comparison is in order, so the pieces must also keep the
        // order of the triangles.
        var rebuilt = chunks.SelectMany(c =>
        {
            var positions = Filled(c).Positions;
            return c.Indices.Select(i => positions[i]);
        }).ToList();
        Assert.Equal(mesh.Indices.Select(i => mesh.Positions[i]), rebuilt);
    }

    [Fact]
    public void ABigMeshIsCutIntoAreasThatEachCoverPartOfIt()
    {
        int triangles = 5 * MeshChunks.TrianglesPerArea;
        var mesh = Triangles(triangles, withExtras: false);
        var chunks = MeshChunks.Split(MeshData.Of(mesh));
        // The number of pieces may vary within a range, but the triangle total must match exactly.
        Assert.InRange(chunks.Count, 4, 8);
        Assert.Equal(triangles, chunks.Sum(c => c.Indices.Length / 3));
        var (min, max) = mesh.Bounds;
        Assert.All(chunks, c => Assert.True((c.Bounds.Max - c.Bounds.Min).Length() < (max - min).Length() / 2));
    }

    [Fact]
    public void SharedVerticesStayShared()
    {
        var mesh = MeshBuilderBox();
        var chunk = Assert.Single(MeshChunks.Split(MeshData.Of(mesh)));
        // Giving each triangle corner a vertex of its own would raise this count above the
        // source's.
        Assert.Equal(mesh.Positions.Length, chunk.VertexCount);
        var positions = Filled(chunk).Positions;
        Assert.Equal(mesh.Indices.Select(i => mesh.Positions[i]), chunk.Indices.Select(i => positions[i]));
    }

    [Fact]
    public void MissingNormalsUvsAndColoursAreFilledIn()
    {
        // Normals and UVs are empty arrays here and Colors is null; the defaults are an upward
        // normal, a zero UV and opaque white.
        var chunk = Filled(Assert.Single(MeshChunks.Split(MeshData.Of(Triangles(2, withExtras: false)))));
        Assert.All(chunk.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(chunk.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
        Assert.All(chunk.Colors, b => Assert.Equal(255, b));
    }

    [Fact]
    public void ColoursBecomeBytesAndBrokenTrianglesAreDropped()
    {
        var source = Triangles(2, withExtras: true);
        // Two triangles have vertices 0 to 5, so index 99 points at nothing. The whole second
        // triangle goes, which leaves three indices.
        var broken = new Mesh("broken", source.Positions, source.Normals, source.Uvs, new[] { 0, 1, 2, 3, 4, 99 }) { Colors = source.Colors };
        var chunk = Assert.Single(MeshChunks.Split(MeshData.Of(broken)));
        Assert.Equal(3, chunk.Indices.Length);
        // Four bytes per vertex, in the order R, G, B, A: 0.5 * 255 = 127.5 becomes 128 and 0.25 *
        // 255 = 63.75 becomes 64.
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, Filled(chunk).Colors[..4]);
    }

    /// <summary>A piece's vertex data as the GPU upload receives it.</summary>
    private static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colors) Filled(MeshChunk chunk)
    {
        // Fill writes into arrays that the caller has sized: one entry per vertex, but four bytes
        // per vertex for colour.
        var data = (new Vector3[chunk.VertexCount], new Vector3[chunk.VertexCount], new Vector2[chunk.VertexCount], new byte[4 * chunk.VertexCount]);
        chunk.Fill(data.Item1, data.Item2, data.Item3, data.Item4);
        return data;
    }

    private static Mesh MeshBuilderBox() => MeshBuilder.Box("box", Vector3.One);
}
