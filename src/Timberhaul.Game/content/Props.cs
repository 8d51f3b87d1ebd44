/*
 * Builds roadside objects as entities: a builder places the object, gives it meshes and materials,
 * and, except for the route pole, adds a collision shape. Props of fixed form share static meshes
 * made from recipes, while fences and signs build theirs per call because the size depends on the
 * arguments. Drawn meshes are generated later, so their recipes may only read values that stay the
 * same; the fence's collision mesh is built at once. Collision sizes are written apart from the
 * mesh sizes, so a change to one needs the other checked.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Small world props: rocks, fences, route poles, cones, benches and street lamps.</summary>
public static class Props
{
    // Only drawn: made when first drawn, like the meshes from recipes.
    private static readonly Mesh[] rocks = Models.Variants(4, v => new Mesh($"rock{v}", () => RockMesh(v)));
    private static readonly Lazy<Mesh> poleShaft = Models.Cached("poleShaft", b => b.AddTube(Vector3.Zero, new Vector3(0, 4.2f, 0), 0.09f, 0.07f, 8, Color.White, vTiles: 6f));
    /// <summary>
    /// Reaches out along +X from the shaft, 0.65 high at the pole and 0.5 at the free end.
    /// </summary>
    private static readonly Lazy<Mesh> flag = Models.Cached("flag", b => TwoSided(b, new Vector3(0.06f, 3.5f, 0), new Vector3(1.3f, 3.65f, 0), new Vector3(1.3f, 4.15f, 0), new Vector3(0.06f, 4.15f, 0)));
    /// <summary>
    /// The stacked tubes have equal radii where they meet (0.1 and 0.068), so the bands join
    /// without a step. The two lower ones need no caps, as their ends are covered.
    /// </summary>
    private static readonly Lazy<Mesh> cone = Models.Cached("cone", b =>
    {
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Color.Hex(0x222222));
        b.AddTube(new Vector3(0, 0.04f, 0), new Vector3(0, 0.34f, 0), 0.17f, 0.1f, 12, Color.Hex(0xF25C12), caps: false);
        b.AddTube(new Vector3(0, 0.34f, 0), new Vector3(0, 0.5f, 0), 0.1f, 0.068f, 12, Color.Hex(0xF2F2F2), caps: false);
        b.AddTube(new Vector3(0, 0.5f, 0), new Vector3(0, 0.72f, 0), 0.068f, 0.02f, 12, Color.Hex(0xF25C12));
    });
    /// <summary>
    /// The backrest boards stand on the +Z side, so a sitter faces -Z when the yaw is 0.
    /// </summary>
    private static readonly Lazy<Mesh> benchWood = Models.Cached("benchWood", b =>
    {
        for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.45f, -0.18f + i * 0.16f), new Vector3(1.8f, 0.04f, 0.12f), Color.White);
        for (int i = 0; i < 2; i++) b.AddBox(new Vector3(0, 0.62f + i * 0.16f, 0.26f), new Vector3(1.8f, 0.12f, 0.04f), Color.White);
    });
    private static readonly Lazy<Mesh> benchFrame = Models.Cached("benchFrame", b =>
    {
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            b.AddBox(new Vector3(x, 0.22f, 0), new Vector3(0.06f, 0.44f, 0.5f), Color.White);
            b.AddBox(new Vector3(x, 0.6f, 0.26f), new Vector3(0.06f, 0.36f, 0.06f), Color.White);
        }
    });
    private static readonly Lazy<Mesh> lampPost = Models.Cached("lampPost", b =>
    {
        b.AddTube(Vector3.Zero, new Vector3(0, 0.5f, 0), 0.16f, 0.12f, 10, Color.White);
        b.AddTube(new Vector3(0, 0.5f, 0), new Vector3(0, 5.6f, 0), 0.08f, 0.06f, 10, Color.White);
        b.AddTube(new Vector3(0, 5.5f, 0), new Vector3(0, 5.9f, 1.1f), 0.05f, 0.05f, 8, Color.White);
        b.AddBox(new Vector3(0, 5.85f, 1.3f), new Vector3(0.4f, 0.14f, 0.6f), Color.White);
    });
    /// <summary>
    /// Separate from the post so it can take the glowing material. Its top is sunk into the lamp
    /// head, and it shows 5.78 - 5.735 = 0.045 below it.
    /// </summary>
    private static readonly Lazy<Mesh> lampGlass = Models.Cached("lampGlass", b => b.AddBox(new Vector3(0, 5.76f, 1.3f), new Vector3(0.32f, 0.05f, 0.5f), Color.White));

    /// <summary>A boulder: a lumpy, flat-shaded stone resting on the ground.</summary>
    public static Entity Rock(World world, string name, Entity? parent, Vector3 position, float scale, int variant)
    {
        // Variants 2 and 6 share shape 2 but are turned 146 and 78 degrees (6 * 73 % 360), so they
        // do not look the same. The variant must not be negative, as it also indexes the shapes.
        var e = Models.Place(world, name, parent, position, new Vector3(0, variant * 73 % 360, 0));
        e.LocalScale = new Vector3(scale, scale * 0.7f, scale);
        e.Show(rocks[variant % rocks.Length], Looks.Rock);
        e.Add<SphereShape>(s => { s.Radius = 0.8f; s.Center = new Vector3(0, 0.3f, 0); });
        return e;
    }

    /// <summary>
    /// A rail fence along a polyline: posts every 2.5 m and two rails, with a solid wall collider along it
    /// (a mesh collider, so the level set-up can switch it off).
    /// </summary>
    public static Entity Fence(World world, string name, Entity? parent, IReadOnlyList<Vector3> line)
    {
        var e = Models.Place(world, name, parent, Vector3.Zero);
        // Copied because the wood recipe runs later, when the caller may have changed its list.
        var points = line.ToArray();
        var wall = new MeshBuilder();
        for (int i = 0; i + 1 < points.Length; i++)
            TwoSided(wall, points[i], points[i + 1], points[i + 1] + new Vector3(0, 1.3f, 0), points[i] + new Vector3(0, 1.3f, 0));
        e.Show(Models.Build(name, wood => FenceWood(wood, points)), Looks.Planks);
        // Built right away from the same points as the wood, and as tall as the posts, 1.3, so
        // what stops a machine matches what is seen.
        e.Add<MeshShape>(s => s.Mesh = wall.Build(name + "Wall"));
        return e;
    }

    private static void FenceWood(MeshBuilder wood, Vector3[] line)
    {
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float len = Vector3.Distance(a, b);
            // Rounded up so that no gap exceeds 2.5: a 6 m stretch gives 3 gaps of 2 m. At least 1
            // keeps the division below from being by zero.
            int posts = Math.Max(1, (int)MathF.Ceiling(len / 2.5f));
            for (int p = 0; p <= posts; p++)
            {
                // The next stretch sets its own first post at this corner, so the end post is left
                // out here; only the last stretch keeps it.
                if (p == posts && i + 2 < line.Length) continue;
                var at = Vector3.Lerp(a, b, p / (float)posts);
                wood.AddBox(at + new Vector3(0, 0.65f, 0), new Vector3(0.14f, 1.3f, 0.14f), Color.White);
            }
            // Rails are boxes with their length on Z, and this angle turns +Z towards b: a stretch
            // along +X gives Atan2(len, 0), 90 degrees.
            var yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            foreach (float h in new[] { 0.55f, 1.05f })
                wood.AddBox((a + b) / 2 + new Vector3(0, h, 0), new Vector3(0.06f, 0.14f, len), Color.White, rot);
        }
    }

    /// <summary>A red and white route pole with a flag; the caller adds the trigger across the road.</summary>
    public static Entity RoutePole(World world, string name, Entity? parent, Vector3 position, float yaw)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        Models.Part(e, "shaft", poleShaft.Value, Looks.Stripes, Vector3.Zero);
        Models.Part(e, "flag", flag.Value, Looks.Marker, Vector3.Zero, castShadows: false);
        return e;
    }

    /// <summary>A light cone that a machine knocks aside.</summary>
    public static Entity TrafficCone(World world, string name, Entity? parent, Vector3 position)
    {
        var e = Models.Place(world, name, parent, position);
        e.Show(cone.Value, Looks.VertexColored);
        e.Add<Body>(b => b.Mass = 4f);
        // The origin is at the cone's foot, so the box is centred at half its height, 0.36.
        e.Add<BoxShape>(s => { s.Size = new Vector3(0.4f, 0.72f, 0.4f); s.Center = new Vector3(0, 0.36f, 0); });
        return e;
    }

    public static Entity Bench(World world, string name, Entity? parent, Vector3 position, float yaw)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        Models.Part(e, "seat", benchWood.Value, Looks.Planks, Vector3.Zero);
        Models.Part(e, "frame", benchFrame.Value, Looks.DarkMetal, Vector3.Zero);
        // One box covers seat and backrest; the shift along Z is there because the backrest stands
        // behind the seat.
        e.Add<BoxShape>(s => { s.Size = new Vector3(1.8f, 0.9f, 0.6f); s.Center = new Vector3(0, 0.45f, 0.05f); });
        return e;
    }

    /// <summary>A street lamp whose head reaches over the road along its forward axis.</summary>
    public static Entity StreetLamp(World world, string name, Entity? parent, Vector3 position, float yaw)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        e.Show(lampPost.Value, Looks.DarkMetal);
        Models.Part(e, "glow", lampGlass.Value, Looks.LampGlow, Vector3.Zero, castShadows: false);
        // Covers only the upright; the arm and head over the road have no collision shape.
        e.Add<CapsuleShape>(s => { s.Radius = 0.15f; s.Height = 5.6f; s.Center = new Vector3(0, 2.8f, 0); });
        return e;
    }

    /// <summary>A roadside board on two posts with painted text, facing along its forward axis.</summary>
    public static Entity SignPost(World world, string name, Entity? parent, Vector3 position, float yaw, string text)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        // The width follows the text's aspect so that the letters are not stretched on the 0.7
        // high board.
        float h = 0.7f, w = h * Signs.Aspect(text);
        Models.Part(e, "posts", Models.Build("signPosts" + w.ToString("0.0"), b =>
        {
            foreach (float x in new[] { -w / 2 + 0.2f, w / 2 - 0.2f }) b.AddBox(new Vector3(x, 1.3f, -0.06f), new Vector3(0.12f, 2.6f, 0.12f), Color.White);
            b.AddBox(new Vector3(0, 2.1f, -0.08f), new Vector3(w + 0.1f, h + 0.1f, 0.06f), Color.White);
        }), Looks.Planks, Vector3.Zero);
        var board = Models.Build("signBoard" + w.ToString("0.0"), b => b.AddPicture(Vector3.Zero, Vector3.UnitZ, w, h, Color.White));
        Models.Part(e, "board", board, Looks.Sign(text, Color.Hex(0x1F3B2C), Color.Hex(0xF4E7C3)), new Vector3(0, 2.1f, -0.04f), castShadows: false);
        // Fills the full width from the ground to the post tops, so nothing passes between the
        // posts under the board.
        e.Add<BoxShape>(s => { s.Size = new Vector3(w, 2.6f, 0.2f); s.Center = new Vector3(0, 1.3f, -0.06f); });
        return e;
    }

    /// <summary>A quad seen from both sides (flags, collider walls).</summary>
    public static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // The corners run around the quad, and p0, p1 and p3 must not lie on one line, or there is
        // no normal to take.
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p3 - p0));
        b.Quad(p0, p1, p2, p3, n, Color.White);
        // Swapping the corners in pairs reverses the winding, which has to flip together with the
        // normal.
        b.Quad(p1, p0, p3, p2, -n, Color.White);
    }

    private static Mesh RockMesh(int variant)
    {
        // A coarse sphere pushed in and out by noise, one flat normal per face for a chiselled look.
        const int seg = 9, rings = 6;
        // The remainder makes s = 9 the same point as s = 0, so the seam closes exactly.
        Vector3 At(int r, int s)
        {
            float phi = MathF.PI * r / rings, th = MathF.Tau * (s % seg) / seg;
            var d = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
            // Noise is read from the direction, not from r and s, so faces that share a corner get
            // the same point and no cracks open. The radius stays between 0.75 and 1.25, and the
            // variant shifts the seed to give another shape.
            float k = 0.75f + 0.5f * Noise.Value(d.X * 2 + 5, d.Z * 2 + d.Y * 3 + 5, 307 + variant);
            // The lowest point ends between -0.9 and -0.4, so the stone is partly sunk and leaves
            // no gap on uneven ground.
            return d * k + new Vector3(0, 0.35f, 0);
        }
        var b = new MeshBuilder();
        void Face(Vector3 a, Vector3 c, Vector3 d)
        {
            var n = Vector3.Cross(c - a, d - a);
            // At the poles a whole ring falls on one point, so one triangle of each cell there has
            // no area and no usable normal.
            if (n.LengthSquared() < 1e-10f) return;
            n = Vector3.Normalize(n);
            float shade = 0.85f + Noise.Lattice((int)(a.X * 10), (int)(a.Z * 10), 311) * 0.25f;
            var col = new Color(shade, shade * 0.98f, shade * 0.94f);
            // Each face gets its own three vertices, because shared ones could not hold a separate
            // normal and shade per face.
            int i0 = b.AddVertex(a, n, new Vector2(a.X, a.Z), col), i1 = b.AddVertex(c, n, new Vector2(c.X, c.Z), col), i2 = b.AddVertex(d, n, new Vector2(d.X, d.Z), col);
            // The builder's front faces wind against the normal.
            b.AddTriangle(i0, i2, i1);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < seg; s++)
            {
                Vector3 p00 = At(r, s), p01 = At(r, s + 1), p10 = At(r + 1, s), p11 = At(r + 1, s + 1);
                // This corner order makes the cross product in Face point outwards; another order
                // would turn the normals into the stone.
                Face(p00, p10, p01);
                Face(p01, p10, p11);
            }
        return b.Build($"rock{variant}");
    }
}
