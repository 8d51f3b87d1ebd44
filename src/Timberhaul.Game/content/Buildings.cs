/*
 * Puts a building together from separate meshes: House and Shop place a root object at the given
 * position and yaw, hang walls and roof on it, then pass the same root to Front for door, windows
 * and sign, and finish with one box collider on the root. Coordinates are local to that root, with
 * the ground at y = 0, the footprint centred on the origin and the facade at z = d / 2. Front
 * works from the same w, h and d, so a change to how the walls sit must be matched there and in
 * the collider.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Town buildings: gabled houses and flat-roofed shops, each facing +Z with its door, windows and sign board.</summary>
public static class Buildings
{
    private static readonly Color SignGround = Color.Hex(0x1F3B2C);
    private static readonly Color SignLetters = Color.Hex(0xF4E7C3);

    /// <summary>A gabled house of the given footprint (width along X, depth along Z) and wall height, with an optional sign.</summary>
    public static Entity House(World world, string name, Entity? parent, Vector3 position, float yaw, Vector3 size, Material walls, string? sign = null)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        // The ridge height follows the depth, so houses share one pitch: a depth of 10 gives a
        // ridge 3.8 above the walls, a rise of 0.76 per metre.
        float w = size.X, h = size.Y, d = size.Z, ridge = d * 0.38f;
        Models.Part(e, "walls", Models.Build(name + "Walls", wallMesh =>
        {
            wallMesh.AddBox(new Vector3(0, h / 2, 0), size, Color.White);
            // Gable ends close the roof space over the side walls.
            foreach (float x in new[] { -w / 2, w / 2 })
            {
                var n = new Vector3(MathF.Sign(x), 0, 0);
                // The z of both lower corners flips with the side, which keeps the winding facing
                // outwards on either gable.
                var a = new Vector3(x, h, d / 2 * MathF.Sign(x));
                var c = new Vector3(x, h, -d / 2 * MathF.Sign(x));
                var top = new Vector3(x, h + ridge, 0);
                // The top corner is passed twice, so the quad collapses into the gable's triangle.
                wallMesh.Quad(a, c, top, top, n, Color.White, new Vector2(d, ridge));
            }
        }), walls, Vector3.Zero);
        Models.Part(e, "roof", Models.Build(name + "Roof", roof =>
        {
            float over = 0.45f, slope = MathF.Sqrt(ridge * ridge + d * d / 4) + over;
            foreach (float side in new[] { -1f, 1f })
            {
                // The overhang carries on down the same pitch, keeping eave, wall top and ridge in
                // one plane: at depth 10 it ends at z = 5.45, 0.45 × 0.76 = 0.342 below the wall
                // top.
                var eave = new Vector3(0, h - over * ridge / (d / 2), side * (d / 2 + over));
                var peak = new Vector3(0, h + ridge, 0);
                var n = Vector3.Normalize(new Vector3(0, d / 2, side * ridge));
                // Reversing the half width with the side keeps both roof faces wound the same way
                // as seen from outside.
                var hw = new Vector3(w / 2 + over, 0, 0) * side;
                roof.Quad(eave - hw, eave + hw, peak + hw, peak - hw, n, Color.White, new Vector2(w + 2 * over, slope));
            }
        }), Looks.Roof, Vector3.Zero);
        Front(e, name, w, h, d, sign, shop: false);
        // One box stands in for the pitched roof by stopping at 0.6 of the ridge height: walls of
        // 3 and a ridge of 3.8 give a box 5.28 high, centred at 2.64 so its base rests on the
        // ground.
        e.Add<BoxShape>(s => { s.Size = new Vector3(w, h + ridge * 0.6f, d); s.Center = new Vector3(0, (h + ridge * 0.6f) / 2, 0); });
        return e;
    }

    /// <summary>A flat-roofed shop with a parapet, shop windows, a striped awning and a wide sign over the door.</summary>
    public static Entity Shop(World world, string name, Entity? parent, Vector3 position, float yaw, Vector3 size, Material walls, string sign)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        float w = size.X, h = size.Y, d = size.Z;
        // Only front and back get a parapet, from h to h + 0.6, reaching 0.1 past each side wall.
        var wallMesh = Models.Build(name + "Walls", b => b
            .AddBox(new Vector3(0, h / 2, 0), size, Color.White)
            .AddBox(new Vector3(0, h + 0.3f, d / 2 - 0.1f), new Vector3(w + 0.2f, 0.6f, 0.2f), Color.White)
            .AddBox(new Vector3(0, h + 0.3f, -d / 2 + 0.1f), new Vector3(w + 0.2f, 0.6f, 0.2f), Color.White));
        Models.Part(e, "walls", wallMesh, walls, Vector3.Zero);
        Models.Part(e, "roof", MeshBuilder.Box(name + "Roof", new Vector3(w - 0.1f, 0.2f, d - 0.1f)), Looks.Concrete, new Vector3(0, h + 0.05f, 0));
        // The quarter-radian turn about X lowers the outer edge by about 0.2. The mesh is tilted
        // round its own centre and only then moved out by half its depth, so its inner edge meets
        // the wall.
        var awning = Models.Build(name + "Awning", b => b.AddBox(Vector3.Zero, new Vector3(w * 0.8f, 0.1f, 1.6f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f)));
        Models.Part(e, "awning", awning, Looks.Stripes, new Vector3(0, h * 0.62f, d / 2 + 0.8f));
        Front(e, name, w, h, d, sign, shop: true);
        // Reaches the parapet top, not the roof slab; the awning stays outside the collider.
        e.Add<BoxShape>(s => { s.Size = new Vector3(w, h + 0.6f, d); s.Center = new Vector3(0, (h + 0.6f) / 2, 0); });
        return e;
    }

    /// <summary>Door, windows and sign on the +Z face.</summary>
    private static void Front(Entity e, string name, float w, float h, float d, string? sign, bool shop)
    {
        float z = d / 2;
        Models.Part(e, "door", MeshBuilder.Box(name + "Door", new Vector3(1.2f, 2.2f, 0.12f)), Looks.Planks, new Vector3(0, 1.1f, z + 0.03f));
        Models.Part(e, "windows", Models.Build(name + "Windows", glass =>
        {
            // Counts whole 3 m storeys but at least one: 5.9 gives 1, 6 gives 2 and 2.5 still
            // gives 1.
            int floors = Math.Max(1, (int)(h / 3f));
            for (int f = 0; f < floors; f++)
            {
                float y = 1.5f + f * 3f;
                if (shop && f == 0)
                {
                    // Each pane spans 0.13 to 0.43 of the width from the centre, 1.3 to 4.3 on a
                    // shop 10 wide, which leaves the door free.
                    glass.AddBox(new Vector3(-w * 0.28f, 1.5f, z + 0.02f), new Vector3(w * 0.3f, 1.8f, 0.08f), Color.White);
                    glass.AddBox(new Vector3(w * 0.28f, 1.5f, z + 0.02f), new Vector3(w * 0.3f, 1.8f, 0.08f), Color.White);
                    // Also skips the side walls, so a shop has no side windows at ground level.
                    continue;
                }
                // For a width of 10 this gives x = -3.2, -0.6 and 2.0. On the ground floor -0.6 is
                // dropped, as a window within 1.4 of the centre would crowd or cover the door.
                for (float x = -w / 2 + 1.8f; x < w / 2 - 1f; x += 2.6f)
                    if (f > 0 || MathF.Abs(x) > 1.4f) glass.AddBox(new Vector3(x, y, z + 0.02f), new Vector3(1.1f, 1.2f, 0.08f), Color.White);
                for (float zz = -d / 2 + 1.8f; zz < d / 2 - 1f; zz += 2.8f)
                {
                    glass.AddBox(new Vector3(w / 2 + 0.02f, y, zz), new Vector3(0.08f, 1.2f, 1.1f), Color.White);
                    glass.AddBox(new Vector3(-w / 2 - 0.02f, y, zz), new Vector3(0.08f, 1.2f, 1.1f), Color.White);
                }
            }
        }), Looks.Glass, Vector3.Zero, castShadows: false);
        if (sign == null) return;
        // The width comes from the text's aspect, so the letters keep their proportions whatever
        // the sign's length.
        float sh = shop ? 1.1f : 0.7f, sw = sh * Signs.Aspect(sign);
        float sy = shop ? h - 0.2f : 2.85f;
        var board = Models.Build(name + "Sign", b => b.AddPicture(Vector3.Zero, Vector3.UnitZ, sw, sh, Color.White));
        Models.Part(e, "sign", board, Looks.Sign(sign, SignGround, SignLetters), new Vector3(0, sy, z + 0.09f), castShadows: false);
    }
}
