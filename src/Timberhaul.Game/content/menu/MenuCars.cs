using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Display models of the two road vehicles: origin on the ground, facing +Z.</summary>
public static class MenuCars
{
    // Road cars keep a clean, untextured paint, unlike the worn work machines.
    private static readonly Lazy<Material> saloonPaint = new(() => new Material("saloonPaint", Color.Hex(0x1F3F73)));
    private static readonly Lazy<Material> coupePaint = new(() => new Material("coupePaint", Color.Hex(0xD2642A)));
    private static readonly Lazy<(Mesh, Material)[]> saloon = new(BuildSaloon);
    private static readonly Lazy<(Mesh, Material)[]> coupe = new(BuildCoupe);

    /// <summary>The long, low "Luxury Saloon" (vehicle 1).</summary>
    public static (Mesh Mesh, Material Material)[] LuxurySaloon => saloon.Value;
    /// <summary>The short "HunchBack Coupe" with its rounded roof (vehicle 2).</summary>
    public static (Mesh Mesh, Material Material)[] HunchBackCoupe => coupe.Value;

    private static (Mesh, Material)[] BuildSaloon()
    {
        var paint = saloonPaint.Value;
        var m = new MenuModel()
            .Box(paint, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.6f, 4.9f))
            .Box(paint, new Vector3(0, 1.17f, -0.25f), new Vector3(1.6f, 0.52f, 2.5f))
            .Box(MenuModel.Glass, new Vector3(0, 1.17f, -0.25f), new Vector3(1.64f, 0.38f, 2.2f))
            .Box(MenuModel.Glass, new Vector3(0, 1.12f, 1.1f), new Vector3(1.5f, 0.42f, 0.3f), pitch: 35f)
            .Box(Looks.Steel, new Vector3(0, 0.42f, 2.47f), new Vector3(1.9f, 0.18f, 0.08f))
            .Box(Looks.Steel, new Vector3(0, 0.42f, -2.47f), new Vector3(1.9f, 0.18f, 0.08f));
        foreach (var x in new[] { -0.6f, 0.6f })
            m.Box(Looks.LampGlow, new Vector3(x, 0.75f, 2.46f), new Vector3(0.35f, 0.12f, 0.04f))
             .Box(Looks.RedLight, new Vector3(x * 1.2f, 0.75f, -2.46f), new Vector3(0.3f, 0.12f, 0.04f));
        foreach (var z in new[] { -1.55f, 1.5f })
            foreach (var x in new[] { -0.92f, 0.92f })
                m.Wheel(new Vector3(x, 0.36f, z), 0.36f, 0.26f);
        return m.Build("menuLuxurySaloon");
    }

    private static (Mesh, Material)[] BuildCoupe()
    {
        var paint = coupePaint.Value;
        var m = new MenuModel()
            .Box(paint, new Vector3(0, 0.58f, 0), new Vector3(1.7f, 0.55f, 3.6f))
            // The glass shell pokes out of the dome in a band: windows all round under a painted roof.
            .Ellipsoid(paint, new Vector3(0, 0.85f, -0.35f), new Vector3(0.76f, 0.6f, 1.3f))
            .Ellipsoid(MenuModel.Glass, new Vector3(0, 0.98f, -0.35f), new Vector3(0.79f, 0.42f, 1.34f))
            .Box(Looks.Steel, new Vector3(0, 0.38f, 1.82f), new Vector3(1.7f, 0.16f, 0.08f));
        foreach (var x in new[] { -0.55f, 0.55f })
            m.Box(Looks.LampGlow, new Vector3(x, 0.7f, 1.81f), new Vector3(0.3f, 0.14f, 0.04f))
             .Box(Looks.RedLight, new Vector3(x, 0.7f, -1.81f), new Vector3(0.28f, 0.12f, 0.04f));
        foreach (var z in new[] { -1.1f, 1.1f })
            foreach (var x in new[] { -0.84f, 0.84f })
                m.Wheel(new Vector3(x, 0.33f, z), 0.33f, 0.24f);
        return m.Build("menuHunchBackCoupe");
    }
}
