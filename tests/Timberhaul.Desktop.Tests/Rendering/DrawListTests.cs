/*
 * Checks which objects DrawList.Collect picks for drawing and for shadows, and in what order. Each
 * test loads a one-scene World, collects it from the origin with the shared view frustum, and
 * reads the Opaque, Blended or Casters lists. The sun's frustum and the fog distance are
 * arguments, null and infinity when a test does not need them. Items carry no name, so NameOf
 * finds their entity again by its model matrix.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class DrawListTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-draw-").FullName;
    /// <summary>
    /// One unit cube serves every object, so each reaches half a unit from its position along each
    /// axis.
    /// </summary>
    private readonly Mesh cube = MeshBuilder.Box("cube", Vector3.One);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Hands the build callback a function that adds a cube and returns its entity, so a test can
    /// go on to hide it or turn off its shadow. Objects in one scene need different positions,
    /// since NameOf tells them apart by matrix.
    /// </summary>
    private World Scene(Action<World, Func<string, Vector3, Material, Entity>> build)
    {
        var world = new World(new SceneList().Add("Fixture", w => build(w, (name, at, material) =>
        {
            var e = w.Create(name);
            e.Position = at;
            e.Add<MeshRenderer>(r => { r.Mesh = cube; r.Material = material; });
            return e;
        })), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        return world;
    }

    // The camera stands at the engine origin looking along +Z.
    private static readonly Frustum view = new(GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(60, 16f / 9, 0.3f, 100));

    [Fact]
    public void VisibleObjectsAreSortedOpaqueNearFirstAndBlendedFarFirst()
    {
        var solid = new Material("solid", Color.White);
        var glass = new Material("glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
        var world = Scene((w, add) =>
        {
            add("far", new Vector3(0, 0, 40), solid);
            add("near", new Vector3(0, 0, 5), solid);
            add("behind", new Vector3(0, 0, -10), solid);
            add("beyondFar", new Vector3(0, 0, 150), solid);
            add("hidden", new Vector3(1, 0, 8), solid).SetActive(false);
            add("glassNear", new Vector3(0, 1, 6), glass);
            add("glassFar", new Vector3(0, 1, 30), glass);
        });
        var list = new DrawList();
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts);
        // Opaque objects go near first (5, then 40) so the depth test can reject what they cover;
        // blended ones go far first (30, then 6) so nearer glass mixes over what is behind it. The
        // rest are dropped: behind the camera, past the far plane at 100, or inactive.
        Assert.Equal(new[] { "near", "far" }, list.Opaque.Select(i => NameOf(world, i)));
        Assert.Equal(new[] { "glassFar", "glassNear" }, list.Blended.Select(i => NameOf(world, i)));
        Assert.Empty(list.Casters);
    }

    [Fact]
    public void ShadowCastersComeFromTheSunsVolumeEvenOffScreen()
    {
        var solid = new Material("solid", Color.White);
        var marker = new Material("marker", Color.Yellow) { Unlit = true };
        var world = Scene((w, add) =>
        {
            add("behindCamera", new Vector3(0, 0, -3), solid);
            add("ahead", new Vector3(0, 0, 5), solid);
            add("noShadow", new Vector3(1, 0, 5), solid).Get<MeshRenderer>()!.CastShadows = false;
            add("marker", new Vector3(-1, 0, 5), marker);
            add("farAway", new Vector3(0, 0, 90), solid);
        });
        // Looks straight down from a height of 50 and reaches 20 units to each side of the origin.
        // That takes in the cubes at z -3 and 5 but not the one at 90, which the camera itself can
        // see.
        var sun = new Frustum(GlSpace.LookAlong(new Vector3(0, 50, 0), -Vector3.UnitY, -Vector3.UnitZ) * GlSpace.Orthographic(20, 20, 0.5f, 100));
        var list = new DrawList();
        list.Collect(world, Vector3.Zero, view, sun, float.PositiveInfinity, Parts);
        // Sorted by name because the order of casters is not part of the check. The cube with
        // CastShadows off and the unlit marker stand inside the sun's volume and still must not
        // appear.
        Assert.Equal(new[] { "ahead", "behindCamera" }, list.Casters.Select(i => NameOf(world, i)).Order());
        Assert.DoesNotContain("behindCamera", list.Opaque.Select(i => NameOf(world, i)));
    }

    [Fact]
    public void WhatLiesWhollyBeyondTheFogIsSkipped()
    {
        var solid = new Material("solid", Color.White);
        var world = Scene((w, add) =>
        {
            add("clear", new Vector3(0, 0, 20), solid);
            add("edge", new Vector3(0, 0, 50.2f), solid);
            add("lost", new Vector3(0, 0, 80), solid);
        });
        var list = new DrawList();
        list.Collect(world, Vector3.Zero, view, null, 50f, Parts);
        // With fog ending at 50, the cube centred at 50.2 has its near face at 49.7 and must stay;
        // the one at 80 starts at 79.5 and goes.
        Assert.Equal(new[] { "clear", "edge" }, list.Opaque.Select(i => NameOf(world, i)));
    }

    /// <summary>
    /// Gives Collect the bounds of a mesh's pieces, splitting the mesh afresh on each call.
    /// </summary>
    private static IReadOnlyList<(Vector3 Min, Vector3 Max)> Parts(Mesh mesh) => MeshChunks.Split(MeshData.Of(mesh)).Select(c => c.Bounds).ToList();

    [Fact]
    public void OnlyThePiecesOfABigMeshThatMayBeSeenAreDrawn()
    {
        // A long strip of ground running from behind the camera to far ahead, merged into one mesh.
        var strip = new MeshBuilder();
        // Two thousand boxes from z -100 to 1899, while the view ends at 100, so most of the strip
        // cannot be seen.
        for (int z = -100; z < 1900; z++) strip.AddBox(new Vector3(0, -1, z), new Vector3(4, 0.2f, 1), Color.White);
        var mesh = strip.Build("strip");
        var world = new World(new SceneList().Add("Fixture", w =>
            w.Create("strip").Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("ground", Color.Green); })), new WorldOptions(dataDir));
        world.LoadScene("Fixture");

        var list = new DrawList();
        list.Collect(world, Vector3.Zero, view, null, float.PositiveInfinity, Parts);
        int pieces = Parts(mesh).Count;
        Assert.True(pieces > 1);
        // Only the limits are checked, at least one piece and not all of them, so the test does
        // not depend on how finely MeshChunks splits.
        Assert.InRange(list.Opaque.Count, 1, pieces - 1);
        // Pieces of one mesh must also come nearest first, so their distances have to equal their
        // own sorted copy.
        Assert.Equal(list.Opaque.Select(i => i.Distance).Order(), list.Opaque.Select(i => i.Distance));
    }

    /// <summary>
    /// Matrices are compared exactly, which works only if Collect builds the item's model from the
    /// same world matrix; with no match, First throws and fails the test.
    /// </summary>
    private static string NameOf(World world, DrawItem item) =>
        world.AllEntities().First(e => GlSpace.Model(e.WorldMatrix) == item.Model).Name;
}
