/*
 * Builds two cars from simple coloured primitives, each merged into a single mesh on first use and
 * kept for later reads. Glass, grille and lamps are separate shapes that stand slightly proud of
 * the painted body, so they show without any cutting of holes.
 */
using System.Numerics;
using Timberhaul.Engine;
using static Timberhaul.Game.MenuModelParts;

namespace Timberhaul.Game;

/// <summary>Display models of the two road vehicles: origin on the ground, facing +Z.</summary>
public static class MenuCars
{
    private static readonly Lazy<Mesh> saloon = new(BuildSaloon);
    private static readonly Lazy<Mesh> coupe = new(BuildCoupe);

    /// <summary>The long, low "Luxury Saloon" (vehicle 1).</summary>
    public static Mesh LuxurySaloon => saloon.Value;
    /// <summary>The short "HunchBack Coupe" with its rounded roof (vehicle 2).</summary>
    public static Mesh HunchBackCoupe => coupe.Value;

    private static Mesh BuildSaloon()
    {
        var paint = Color.Hex(0x1F3F73);
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.6f, 4.9f), paint);
        Box(b, new Vector3(0, 1.17f, -0.25f), new Vector3(1.6f, 0.52f, 2.5f), paint.Scaled(0.95f));
        // The glass is 0.04 wider than the cabin but shorter and lower, so it shows as side
        // windows while painted roof and pillars remain around it.
        Box(b, new Vector3(0, 1.17f, -0.25f), new Vector3(1.64f, 0.38f, 2.2f), Glass);
        Box(b, new Vector3(0, 1.12f, 1.1f), new Vector3(1.5f, 0.42f, 0.3f), Glass, pitch: 35f);
        Box(b, new Vector3(0, 0.62f, 2.46f), new Vector3(1.7f, 0.2f, 0.04f), Steel);
        foreach (var x in new[] { -0.6f, 0.6f }) Box(b, new Vector3(x, 0.75f, 2.46f), new Vector3(0.35f, 0.12f, 0.04f), Color.Hex(0xF2F0D8));
        // Each wheel's centre height equals its radius, which rests it on y 0. The sign of x tells
        // Wheel which side gets the rim cap.
        foreach (var z in new[] { -1.55f, 1.5f })
            foreach (var x in new[] { -0.92f, 0.92f })
                Wheel(b, new Vector3(x, 0.36f, z), 0.36f, 0.26f);
        return b.Build("menuLuxurySaloon");
    }

    private static Mesh BuildCoupe()
    {
        var paint = Color.Hex(0xD2642A);
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 0.58f, 0), new Vector3(1.7f, 0.55f, 3.6f), paint);
        Ellipsoid(b, new Vector3(0, 0.85f, -0.35f), new Vector3(0.78f, 0.62f, 1.35f), paint);
        // At 0.8 against 0.78 the glass bulges through the paint at the sides, but its top at 1.37
        // stays under the painted roof at 1.47, leaving a band of windows.
        Ellipsoid(b, new Vector3(0, 0.95f, -0.35f), new Vector3(0.8f, 0.42f, 1.1f), Glass);
        foreach (var x in new[] { -0.55f, 0.55f }) Box(b, new Vector3(x, 0.7f, 1.81f), new Vector3(0.3f, 0.14f, 0.04f), Color.Hex(0xF2F0D8));
        foreach (var z in new[] { -1.1f, 1.1f })
            foreach (var x in new[] { -0.84f, 0.84f })
                Wheel(b, new Vector3(x, 0.33f, z), 0.33f, 0.24f);
        return b.Build("menuHunchBackCoupe");
    }
}
