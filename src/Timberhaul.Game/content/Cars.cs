/*
 * Builds the look of a town car from five meshes that cars share, so another car adds objects but
 * no new geometry once its paint has been used. Model hangs the parts on the caller's object;
 * glass, wheels and lights come from lazily built meshes, while Body keeps one mesh per paint
 * because the colour is baked into the vertices. Those bodies sit in a dictionary that is only
 * touched under the lock.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Town cars for the traffic: a painted body with cabin, glass, wheels and lights, facing +Z, origin on the ground.</summary>
public static class Cars
{
    /// <summary>
    /// Body wraps its paint number by this array's length, so a colour can be added here alone.
    /// Changing an entry after its body has been built has no effect, since the mesh already holds
    /// the old colour.
    /// </summary>
    public static readonly Color[] Paints = { Color.Hex(0xC23B2E), Color.Hex(0x2F6FA8), Color.Hex(0xE8E4D8), Color.Hex(0x3C7A47), Color.Hex(0x2A2A2E), Color.Hex(0xE0A42A) };
    /// <summary>
    /// Matches the main body box in width and length, and the roof top at about 1.5; keep it in
    /// step with the boxes in Body.
    /// </summary>
    public static readonly Vector3 Size = new(1.9f, 1.5f, 4.3f);

    private static readonly Dictionary<int, Mesh> bodies = new();
    private static readonly object gate = new();
    private static readonly Lazy<Mesh> glass = Models.Cached("carGlass", b => b.AddBox(new Vector3(0, 1.22f, -0.15f), new Vector3(1.62f, 0.46f, 2.0f), Color.White));
    private static readonly Lazy<Mesh> wheels = Models.Cached("carWheels", b =>
    {
        // The axle height equals the radius, 0.34, so the tyres just touch the ground at y = 0.
        foreach (float x in new[] { -0.86f, 0.86f })
            foreach (float z in new[] { -1.35f, 1.35f })
                b.AddTube(new Vector3(x - 0.12f, 0.34f, z), new Vector3(x + 0.12f, 0.34f, z), 0.34f, 0.34f, 14, Color.White);
    });
    private static readonly Lazy<Mesh> headLights = Models.Cached("carHeadLights", b =>
    {
        // The lamps stand 0.03 proud of the body's end at z = 2.15, which keeps their faces from
        // being buried in the paint.
        foreach (float x in new[] { -0.62f, 0.62f }) b.AddBox(new Vector3(x, 0.72f, 2.16f), new Vector3(0.32f, 0.14f, 0.04f), Color.White);
    });
    private static readonly Lazy<Mesh> tailLights = Models.Cached("carTailLights", b =>
    {
        foreach (float x in new[] { -0.66f, 0.66f }) b.AddBox(new Vector3(x, 0.78f, -2.16f), new Vector3(0.28f, 0.12f, 0.04f), Color.White);
    });

    /// <summary>The car's visible parts under an object; the caller gives it its motion and triggers.</summary>
    public static void Model(Entity car, int paint)
    {
        Models.Part(car, "body", Body(paint), Looks.VertexColored, Vector3.Zero);
        Models.Part(car, "glass", glass.Value, Looks.Glass, Vector3.Zero, castShadows: false);
        Models.Part(car, "wheels", wheels.Value, Looks.Rubber, Vector3.Zero);
        Models.Part(car, "headLights", headLights.Value, Looks.LampGlow, Vector3.Zero, castShadows: false);
        Models.Part(car, "tailLights", tailLights.Value, Looks.RedLight, Vector3.Zero, castShadows: false);
    }

    private static Mesh Body(int paint)
    {
        // Held through the build as well as the lookup, so two threads asking for the same paint
        // can't both build it.
        lock (gate)
        {
            // The second remainder brings negative numbers into range, as C# keeps the sign: with
            // six paints, -1 becomes 5 and 7 becomes 1.
            int k = ((paint % Paints.Length) + Paints.Length) % Paints.Length;
            if (bodies.TryGetValue(k, out var m)) return m;
            var c = Paints[k];
            var trim = Color.Hex(0x222222);
            m = Models.Build("carBody" + k, b =>
            {
                b.AddBox(new Vector3(0, 0.68f, 0), new Vector3(1.9f, 0.62f, 4.3f), c);
                b.AddBox(new Vector3(0, 1.2f, -0.15f), new Vector3(1.7f, 0.5f, 2.1f), c);
                b.AddBox(new Vector3(0, 1.47f, -0.15f), new Vector3(1.66f, 0.05f, 2.0f), c.Scaled(0.9f));
                b.AddBox(new Vector3(0, 0.42f, 2.12f), new Vector3(1.94f, 0.2f, 0.12f), trim);
                b.AddBox(new Vector3(0, 0.42f, -2.12f), new Vector3(1.94f, 0.2f, 0.12f), trim);
            });
            bodies[k] = m;
            return m;
        }
    }
}
