/*
 * Follows objects that stand still into merged meshes and out again, and checks the merged
 * vertices themselves. Scene builds the objects, and FakeGpu takes the upload, release and forget
 * callbacks of StaticBatches, so no window is needed. The first test drives Update frame by frame
 * and watches which copies are live. The other two call StaticBatches.Merge directly and compare
 * its output with the members, vertex by vertex and triangle by triangle.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class StaticBatchesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-batch-").FullName;
    private readonly Mesh cube = MeshBuilder.Box("cube", Vector3.One);
    private readonly Material wood = new("wood", Color.White);
    private readonly Material stone = new("stone", Color.Gray);
    private readonly Material lamp = new("lamp", Color.White) { Emission = Color.Yellow };

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private (World, Dictionary<string, MeshRenderer>) Scene()
    {
        var renderers = new Dictionary<string, MeshRenderer>();
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            void Add(string name, Vector3 at, Material material, Vector3? scale = null)
            {
                var e = w.Create(name);
                e.Position = at;
                e.LocalScale = scale ?? Vector3.One;
                renderers[name] = e.Add<MeshRenderer>(r => { r.Mesh = cube; r.Material = material; });
            }
            // The two crates, the mirrored crate and the wall are near each other and do not glow,
            // so these four can share a mesh; lamp and far each end up alone.
            Add("crate1", new Vector3(0, 0, 5), wood);
            Add("crate2", new Vector3(3, 0, 5), wood);
            Add("mirrored", new Vector3(6, 0, 5), wood, new Vector3(-1, 1, 1));
            Add("wall", new Vector3(0, 0, 9), stone);
            Add("lamp", new Vector3(0, 3, 9), lamp);
            Add("far", new Vector3(500, 0, 5), wood);
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        return (world, renderers);
    }

    /// <summary>Stands in for the GPU: a copy of what each upload was given, and which uploads are not yet released.</summary>
    private sealed class FakeGpu
    {
        /// <summary>
        /// Keyed by reference, so each upload is an entry of its own whatever its contents.
        /// </summary>
        public Dictionary<GpuMesh, Mesh> Live { get; } = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Source meshes that the batches report as no longer needing a GPU copy of their own.
        /// </summary>
        public List<Mesh> Forgotten { get; } = new();

        /// <summary>
        /// Remove returns false for a mesh that is not live, so a wrong release fails the test at
        /// that very call.
        /// </summary>
        public StaticBatches Batches() => new(Upload, g => Assert.True(Live.Remove(g), "released twice or never uploaded"), Forgotten.Add);

        private GpuMesh Upload(MeshData d)
        {
            // Normals, UVs and colours are asked for one vertex at a time through Look. Of the
            // positions and indices only the first VertexCount and IndexCount entries are taken as
            // the mesh.
            var (normals, uvs, colors) = (new Vector3[d.VertexCount], new Vector2[d.VertexCount], new Rgba8[d.VertexCount]);
            for (int v = 0; v < d.VertexCount; v++) d.Look(v, out normals[v], out uvs[v], out colors[v]);
            var m = new Mesh("uploaded", d.Positions[..d.VertexCount], normals, uvs, d.Indices[..d.IndexCount]) { Colors = colors };
            // Holds just a triangle count and the bounds, with no GPU buffers behind it; Live
            // keeps the real contents for the tests.
            var g = new GpuMesh(new[] { new Raylib_cs.Mesh { TriangleCount = m.TriangleCount } }, new[] { m.Bounds });
            Live[g] = m;
            return g;
        }

        public Mesh Of(StaticBatches.Batch b) => Live[b.Merged!];
    }

    private static void Frames(StaticBatches batches, World world, int n)
    {
        // Each Update counts as one frame towards settling.
        for (int i = 0; i < n; i++) batches.Update(world);
    }

    [Fact]
    public void StillObjectsMergeByLookAndAreaAndAMovedOneLeavesItsMergedMesh()
    {
        var (world, r) = Scene();
        var gpu = new FakeGpu();
        var batches = gpu.Batches();
        // One frame short of the settling time, so nothing may be merged yet.
        Frames(batches, world, StaticBatches.SettleFrames - 1);
        Assert.Empty(batches.Drawn);

        Frames(batches, world, 2);
        Assert.All(r.Values, x => Assert.True(batches.IsMerged(x), x.Entity.Name));
        // Plain colours near each other share one mesh, their colours in its vertices; the lamp glows on its own,
        // and the far crate lies in another area.
        var drawn = batches.Drawn.ToList();
        Assert.Equal(3, drawn.Count);
        var near = drawn.Single(b => b.Members.Count == 4);
        Assert.Equal(4 * cube.TriangleCount, gpu.Of(near).TriangleCount);
        Assert.Contains(Rgba8.From(Color.Gray), gpu.Of(near).Colors!);
        // Only the merged copies stay on the GPU; the members' own copies may go.
        Assert.Equal(3, gpu.Live.Count);
        Assert.Equal(r.Count, gpu.Forgotten.Count);
        Assert.Contains(drawn, b => b.Material.Emission == lamp.Emission && b.Members.Count == 1);

        r["crate2"].Entity.Position += Vector3.UnitY;
        // A single update takes the moved crate out and uploads the other three again. Live stays
        // at three because the batch's earlier copy is released.
        batches.Update(world);
        Assert.False(batches.IsMerged(r["crate2"]));
        Assert.Equal(3 * cube.TriangleCount, gpu.Of(batches.Drawn.Single(b => b.Members.Count == 3)).TriangleCount);
        Assert.Equal(3, gpu.Live.Count);

        // A colour change would not show in the baked vertices: the object leaves too.
        stone.Color = Color.Red;
        // Lamp and far are the sole members of their batches, so hiding one and destroying the
        // other empties both.
        r["lamp"].Entity.SetActive(false);
        r["far"].Entity.Destroy();
        world.Step(1 / 60f, new InputFrame());
        batches.Update(world);
        Assert.False(batches.IsMerged(r["wall"]));
        // Of the four near members, crate2 left by moving and the wall by its colour, which leaves
        // crate1 and the mirrored crate.
        Assert.Equal(2, batches.Drawn.Single().Members.Count);
        // The emptied batches freed their copies.
        Assert.Single(gpu.Live);

        // Having left once, they wait twice as long before they join again.
        Frames(batches, world, StaticBatches.SettleFrames);
        Assert.False(batches.IsMerged(r["crate2"]));
        // These frames complete the doubled wait, so both objects that left are back in.
        Frames(batches, world, StaticBatches.SettleFrames);
        Assert.True(batches.IsMerged(r["crate2"]));
        Assert.True(batches.IsMerged(r["wall"]));
        Assert.False(batches.IsMerged(r["lamp"]));
        // The returning objects join the mesh of their neighbours and do not start a second one.
        Assert.Single(gpu.Live);

        batches.Dispose();
        Assert.Empty(gpu.Live);
    }

    [Fact]
    public void EachMergedVertexCarriesItsOwnMembersColourAndTiling()
    {
        // Of the members merged below only the wall is stone, so it alone has its own tiling: a
        // cube UV of (1, 1) becomes (1 * 2 + 0.5, 1 * 3) = (2.5, 3).
        stone.TextureScale = new Vector2(2, 3);
        stone.TextureOffset = new Vector2(0.5f, 0);
        var (_, r) = Scene();
        // Worked out vertex by vertex from the members: a vertex must find its own member, first, middle or last.
        var members = new[] { r["crate1"], r["wall"], r["crate2"] };
        var merged = StaticBatches.Merge(Surface.Of(wood), members, new MergeBuffers());
        Assert.Equal(members.Length * cube.Positions.Length, merged.VertexCount);
        for (int v = 0; v < merged.VertexCount; v++)
        {
            // Members lie one after another with a cube's worth of vertices each: the quotient
            // gives the member, the remainder the vertex within the cube.
            var slot = members[v / cube.Positions.Length].Material!;
            int k = v % cube.Positions.Length;
            merged.Look(v, out _, out var uv, out var colour);
            var expected = Rgba8.From(slot.Color);
            Assert.Equal(cube.Uvs[k] * slot.TextureScale + slot.TextureOffset, uv);
            // Compares red, green and blue only; alpha is left out.
            Assert.Equal((expected.R, expected.G, expected.B), (colour.R, colour.G, colour.B));
        }
    }

    [Fact]
    public void MergedTrianglesStandWhereTheObjectsDrawThemFacingTheSameWay()
    {
        var (world, r) = Scene();
        var members = new[] { r["crate1"], r["mirrored"] };
        var merged = StaticBatches.Merge(Surface.Of(wood), members, new MergeBuffers());
        // Runs on through the merged indices across all members, while t starts again at each
        // member.
        int at = 0;
        foreach (var member in members)
        {
            var world4 = member.Entity.WorldMatrix;
            // A negative determinant means that the matrix mirrors, as the X scale of -1 does
            // here.
            bool flips = world4.GetDeterminant() < 0;
            for (int t = 0; t < cube.Indices.Length; t += 3, at += 3)
            {
                var a = Vector3.Transform(cube.Positions[cube.Indices[t]], world4);
                var b = Vector3.Transform(cube.Positions[cube.Indices[t + 1]], world4);
                var c = Vector3.Transform(cube.Positions[cube.Indices[t + 2]], world4);
                var m = (merged.Positions[merged.Indices[at]], merged.Positions[merged.Indices[at + 1]], merged.Positions[merged.Indices[at + 2]]);
                Assert.Equal(a, m.Item1);
                // A mirrored member must have its second and third corners swapped; otherwise its
                // faces would turn inwards.
                Assert.Equal(flips ? (c, b) : (b, c), (m.Item2, m.Item3));
                // Winding and normal still agree, mirrored or not (the engine's left-handed counter-clockwise faces
                // have cross products pointing into the shape).
                var facing = Vector3.Cross(m.Item2 - m.Item1, m.Item3 - m.Item1);
                merged.Look(merged.Indices[at], out var normal, out _, out _);
                Assert.True(Vector3.Dot(facing, normal) < 0, $"triangle {at / 3} of {member.Entity.Name} turned inside out");
            }
        }
    }
}
