/*
 * Checks how MovingBatches gathers renderers with a common surface into one group when
 * DrawList.Collect is given it. Machine builds a body with six parts, and the tests compare the
 * group's arrays with each part's own mesh under its world matrix. Members lie in a group one
 * after another in the order the scene creates them, so a part's vertices are found by counting
 * whole cubes before it.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class MovingBatchesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-moving-").FullName;
    private readonly Mesh cube = MeshBuilder.Box("cube", Vector3.One);
    private static readonly Texture metal = new("metal", 2, 2, new byte[16]);
    private readonly Material yellow = new("yellow", Color.Yellow, metal);
    /// <summary>
    /// Shares yellow's texture but not its colour or tiling; those two go into the vertices, so
    /// they do not split the group.
    /// </summary>
    private readonly Material grey = new("grey", Color.Gray, metal) { TextureScale = new Vector2(2, 2) };
    private readonly Material lamp = new("lamp", Color.White) { Emission = new Color(1, 0.5f, 0) };
    private readonly Material seat = new("seat", Color.Red);
    private readonly Material arrow = new("arrow", Color.Green) { Unlit = true };

    // The camera stands at the engine origin looking along +Z.
    private static readonly Frustum view = new(GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(60, 16f / 9, 0.3f, 100));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private (World, Dictionary<string, MeshRenderer>) Machine()
    {
        var renderers = new Dictionary<string, MeshRenderer>();
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            var body = w.Create("machine");
            body.Position = new Vector3(0, 0, 10);
            void Part(string name, Vector3 at, Material material, Vector3? scale = null)
            {
                var e = w.Create(name);
                // The pose is not kept, so the position set next counts from the body at z = 10:
                // the lamp ends up at (0, 1, 11).
                e.SetParent(body, keepWorldPose: false);
                e.LocalPosition = at;
                e.LocalScale = scale ?? Vector3.One;
                renderers[name] = e.Add<MeshRenderer>(r => { r.Mesh = cube; r.Material = material; });
            }
            Part("cab", Vector3.Zero, yellow);
            Part("arm", new Vector3(0, 2, 0), yellow, new Vector3(0.3f, 3, 0.3f));
            // The negative X scale mirrors the wheel, which reverses the winding of its triangles.
            Part("wheel", new Vector3(1, -1, 0), grey, new Vector3(-1, 1, 1));
            Part("lamp", new Vector3(0, 1, 1), lamp);
            Part("seat", new Vector3(0, 1, 0), seat);
            // Stands at z = 10 - 30 = -20, behind the camera, so it must appear in no draw item
            // and no group.
            Part("behind", new Vector3(0, 0, -30), grey);
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        return (world, renderers);
    }

    /// <summary>
    /// Works out the bounds of a mesh's pieces on the CPU, so Collect can run here without a
    /// window.
    /// </summary>
    private static IReadOnlyList<(Vector3 Min, Vector3 Max)> Parts(Mesh mesh) => MeshChunks.Split(MeshData.Of(mesh)).Select(c => c.Bounds).ToList();

    [Fact]
    public void PartsOfOneSurfaceDrawAsOneMeshThatHoldsTheirTrianglesWhereTheyStand()
    {
        var (world, r) = Machine();
        var alone = new DrawList();
        // Without moving batches each visible part is an item of its own, five in all.
        alone.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts);
        var moving = new MovingBatches();
        var gathered = new DrawList();
        gathered.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts, moving: moving);

        // Yellow and grey paint share the metal texture; the glowing lamp and the plain seat share the untextured group.
        Assert.Equal(5, alone.Opaque.Count);
        Assert.Equal(2, gathered.Opaque.Count);
        var plain = gathered.Opaque.Select(i => i.Group!).Single(g => g.Key.Texture == null);
        // X packs the emission as 0xRRGGBB: (1, 0.5, 0) gives FF, 80, 00. Y is 1 for an unlit
        // material and 0 otherwise. The lamp comes first in this group, so the seat's vertices
        // begin after one cube.
        Assert.Equal(new Vector2(0xFF8000, 0), plain.Glow[0]);
        Assert.Equal(Vector2.Zero, plain.Glow[cube.Positions.Length]);
        Assert.Equal(new Vector2(0, 1), MovingBatches.PackGlow(arrow));
        var metalGroup = gathered.Opaque.Select(i => i.Group!).Single(g => g.Key.Texture == metal);
        // Cab, arm and wheel; the part behind the camera has the same texture but adds no
        // triangles.
        Assert.Equal(3 * cube.TriangleCount, metalGroup.IndexCount / 3);

        // Every triangle of the wheel (mirrored, its tiling and colour baked in) stands where the wheel draws it, facing out.
        var wheel = r["wheel"].Entity.WorldMatrix;
        // The wheel is the third member, after cab and arm, so its vertices begin two cubes in.
        int first = 2 * cube.Positions.Length;
        for (int k = 0; k < cube.Positions.Length; k++)
        {
            Assert.Equal(Vector3.Transform(cube.Positions[k], wheel), metalGroup.Positions[first + k]);
            // Grey tiles by (2, 2) with no offset yet, so each baked UV is twice the cube's.
            Assert.Equal(cube.Uvs[k] * 2, metalGroup.Uvs[first + k]);
            Assert.Equal(Rgba8.ToByte(Color.Gray.R), metalGroup.Colors[4 * (first + k)]);
        }
        for (int t = 2 * cube.Indices.Length; t < metalGroup.IndexCount; t += 3)
        {
            var (a, b, c) = (metalGroup.Positions[metalGroup.Indices[t]], metalGroup.Positions[metalGroup.Indices[t + 1]], metalGroup.Positions[metalGroup.Indices[t + 2]]);
            // In the engine's left-handed space the cross product of an outward triangle points
            // into the shape, so its dot product with the normal is negative. A mirrored part
            // passes only if its winding was turned back.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), metalGroup.Normals[metalGroup.Indices[t]]) < 0, $"triangle at {t} turned inside out");
        }
    }

    [Fact]
    public void AGroupIsBuiltAgainOnlyWhenAMemberMovesOrChanges()
    {
        var (world, r) = Machine();
        var moving = new MovingBatches();
        var list = new DrawList();
        int Version() => moving.Active.Single(g => g.Key.Texture == metal).Version;
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts, moving: moving);
        int built = Version();
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts, moving: moving);
        // Nothing moved or changed between the two collections, so the group keeps its version.
        Assert.Equal(built, Version());

        r["arm"].Entity.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts, moving: moving);
        Assert.Equal(built + 1, Version());
        // No part moves this time: a change to a member's material alone must cause a rebuild,
        // since tiling is baked into the vertices.
        grey.TextureOffset = new Vector2(0.5f, 0);
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts, moving: moving);
        Assert.Equal(built + 2, Version());
        // Taking away the tiled UV of the wheel's first vertex leaves just the offset.
        Assert.Equal(new Vector2(0.5f, 0), moving.Active.Single(g => g.Key.Texture == metal).Uvs[2 * cube.Positions.Length] - cube.Uvs[0] * 2);
    }
}
