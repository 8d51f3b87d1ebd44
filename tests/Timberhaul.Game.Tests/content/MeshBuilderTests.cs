/*
 * Checks that meshes made by the model builder and the terrain helpers face outward, hold usable
 * numbers and carry texture coordinates in the right scale. PrimitiveMeshes is both the list of
 * cases and the source of the meshes: Primitives hands its keys to the theory, which builds the
 * table again and picks one mesh by name, so a new entry is tested without further code.
 * MeshChecks does the geometry work, and two separate facts cover the coordinates of track loops
 * and tubes.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Tests.Content;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => new(PrimitiveMeshes().Keys);

    private static Dictionary<string, Mesh> PrimitiveMeshes()
    {
        // Uneven ground that slopes along both axes, so the terrain entries are tested on normals
        // that do not all point straight up.
        Func<float, float, float> hills = (x, z) => MathF.Sin(x * 0.1f) * 2 + MathF.Cos(z * 0.07f);
        return new()
        {
            ["box"] = Models.Build("box", b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Color.White)),
            ["turned box"] = Models.Build("tbox", b => b.AddBox(Vector3.One, new Vector3(1, 2, 3), Color.White, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f))),
            ["sphere"] = Models.Build("sphere", b => b.AddSphere(Vector3.Zero, 1, 12, Color.White)),
            ["cylinder"] = Models.Build("cyl", b => b.AddCylinder(Vector3.Zero, 1, 2, 12, Color.White)),
            ["cone"] = Models.Build("cone", b => b.AddCylinder(Vector3.Zero, 1, 2, 12, Color.White, 0)),
            ["slanted tube"] = Models.Build("tube", b => b.AddTube(new Vector3(1, 0, 0), new Vector3(-2, 3, 1), 0.5f, 0.3f, 10, Color.White)),
            ["downward tube"] = Models.Build("down", b => b.AddTube(new Vector3(0, 3, 0), Vector3.Zero, 0.5f, 0.3f, 10, Color.White)),
            ["disc facing sideways"] = Models.Build("disc", b => b.AddDisc(Vector3.Zero, Vector3.UnitX, 1, 12, Color.White)),
            ["ring"] = Models.Build("ring", b => b.AddRing(Vector3.Zero, 1, 2, 16, Color.White)),
            ["track loop"] = Models.Build("track", b => b.AddTrackLoop(Vector3.Zero, 3, 0.5f, 0.6f, 0.3f, 6, Color.White)),
            ["picture"] = Models.Build("pic", b => b.AddPicture(Vector3.Zero, new Vector3(1, 0, 1), 2, 1, Color.White)),
            ["terrain grid"] = Terrain.Grid("grid", 100, 10, hills),
            ["ground patch"] = Terrain.Patch("patch", new Vector2(5, 5), 12, hills),
            ["ribbon"] = Terrain.Ribbon("ribbon", new[] { new Vector2(0, 0), new Vector2(10, 5), new Vector2(20, 30), new Vector2(0, 40) }, 6, hills),
        };
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_faces_the_way_its_normals_point(string primitive)
    {
        var mesh = PrimitiveMeshes()[primitive];
        // An empty mesh would pass both checks below, as neither finds anything in it to reject.
        Assert.True(mesh.TriangleCount > 0);
        Assert.True(MeshChecks.Finite(mesh));
        Assert.Equal(0, MeshChecks.MisWound(mesh));
    }

    [Fact]
    public void Track_uv_runs_along_the_loop_in_tread_lengths()
    {
        // Straight runs of 3 m and two half circles of radius 0.5: the loop is 6 + pi metres long.
        var mesh = Models.Build("track", b => b.AddTrackLoop(Vector3.Zero, 3, 0.5f, 0.6f, 0.5f, 24, Color.White));
        float maxU = mesh.Uvs.Max(uv => uv.X);
        // The loop is about 9.14 m and a tread 0.5 m, so U ends near 18.28; both sides are rounded
        // to one decimal before they are compared.
        Assert.Equal((6 + MathF.PI) / 0.5f, maxU, 1);
    }

    [Fact]
    public void Tube_uvs_tile_along_its_length()
    {
        var mesh = Models.Build("log", b => b.AddTube(Vector3.Zero, new Vector3(0, 0, 6), 0.3f, 0.3f, 8, Color.White, caps: false, vTiles: 3));
        // Three tiles over 6 m make V run up to 3, one tile for every 2 m.
        Assert.Equal(3f, mesh.Uvs.Max(uv => uv.Y), 3);
        Assert.All(mesh.Positions, p => Assert.InRange(p.Z, -1e-4f, 6.0001f));
    }
}
