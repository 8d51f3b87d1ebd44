using System.Numerics;
using Timberhaul.Engine;
using static Timberhaul.Game.MenuModelParts;

namespace Timberhaul.Game;

/// <summary>Display models of the three machines for the selection screens: origin on the ground, facing +Z.</summary>
public static class MenuMachines
{
    private static readonly Color Yellow = Color.Hex(0xE8A21C);
    private static readonly Color ForestGreen = Color.Hex(0x3C7A47);
    private static readonly Color TruckRed = Color.Hex(0xB8432F);
    private static readonly Color Dark = Color.Hex(0x2A2A2A);

    private static readonly Lazy<Mesh> treeCutter = new(BuildTreeCutter);
    private static readonly Lazy<Mesh> lifterCrane = new(BuildLifterCrane);
    private static readonly Lazy<Mesh> logTruck = new(BuildLogTruck);

    public static Mesh TreeCutter => treeCutter.Value;
    public static Mesh LifterCrane => lifterCrane.Value;
    public static Mesh LogTruck => logTruck.Value;

    private static Mesh BuildTreeCutter()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 1.15f, 0), new Vector3(2.3f, 0.7f, 6.4f), Yellow);
        foreach (var z in new[] { -2.2f, -0.9f, 2.1f })
            foreach (var x in new[] { -1.35f, 1.35f })
                Wheel(b, new Vector3(x, 0.72f, z), 0.72f, 0.6f);
        // Engine housing at the rear, cab at the front.
        Box(b, new Vector3(0, 2.0f, -2.1f), new Vector3(2.1f, 1.0f, 2.0f), Yellow);
        Box(b, new Vector3(0, 2.05f, -3.12f), new Vector3(1.7f, 0.6f, 0.05f), Dark);
        Cab(b, new Vector3(0, 2.35f, 0.8f), Yellow);
        // Crane on a turret ahead of the cab, ending in the felling head.
        b.AddCylinder(new Vector3(0, 1.75f, 2.5f), 0.55f, 0.4f, 16, Steel);
        Box(b, new Vector3(0, 2.9f, 3.2f), new Vector3(0.4f, 0.4f, 2.7f), Yellow, pitch: -32f);
        Box(b, new Vector3(0, 3.2f, 5.3f), new Vector3(0.32f, 0.32f, 2.4f), Yellow, pitch: 28f);
        Box(b, new Vector3(0, 2.1f, 6.3f), new Vector3(0.9f, 1.1f, 0.7f), Dark);
        Box(b, new Vector3(0, 1.5f, 6.3f), new Vector3(1.3f, 0.08f, 0.9f), Steel);
        b.AddCylinder(new Vector3(0, 1.45f, 6.3f), 0.55f, 0.04f, 20, Rim);
        return b.Build("menuTreeCutter");
    }

    private static Mesh BuildLifterCrane()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 1.1f, 0.3f), new Vector3(2.2f, 0.6f, 8.4f), ForestGreen);
        foreach (var z in new[] { -3.1f, -1.8f, 2.0f, 3.3f })
            foreach (var x in new[] { -1.3f, 1.3f })
                Wheel(b, new Vector3(x, 0.68f, z), 0.68f, 0.55f);
        Cab(b, new Vector3(0, 2.25f, 3.0f), ForestGreen);
        Box(b, new Vector3(0, 1.85f, 4.15f), new Vector3(2.0f, 0.9f, 0.8f), ForestGreen);
        // Load space: bunks with stakes and a few logs.
        foreach (var z in new[] { -3.2f, -1.2f })
        {
            Box(b, new Vector3(0, 1.5f, z), new Vector3(2.4f, 0.15f, 0.2f), Steel);
            foreach (var x in new[] { -1.15f, 1.15f }) Box(b, new Vector3(x, 2.3f, z), new Vector3(0.12f, 1.6f, 0.12f), Steel);
        }
        Box(b, new Vector3(0, 2.0f, -0.2f), new Vector3(2.3f, 1.4f, 0.12f), Steel);
        for (int i = 0; i < 3; i++) Log(b, new Vector3(-0.6f + i * 0.6f, 1.85f, -2.2f), 0.28f, 4.2f);
        Log(b, new Vector3(-0.3f, 2.35f, -2.2f), 0.27f, 4.2f);
        Log(b, new Vector3(0.3f, 2.35f, -2.2f), 0.27f, 4.2f);
        // Crane column behind the cab, boom over the load, grapple hanging.
        b.AddCylinder(new Vector3(0.6f, 2.6f, 0.6f), 0.22f, 2.2f, 12, Steel);
        Box(b, new Vector3(0.6f, 3.85f, -0.7f), new Vector3(0.28f, 0.28f, 3.0f), ForestGreen, pitch: 8f);
        Box(b, new Vector3(0.6f, 3.2f, -2.3f), new Vector3(0.08f, 1.2f, 0.08f), Dark);
        Box(b, new Vector3(0.6f, 2.55f, -2.3f), new Vector3(0.7f, 0.35f, 0.5f), Dark);
        return b.Build("menuLifterCrane");
    }

    private static Mesh BuildLogTruck()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 0.95f, -0.6f), new Vector3(1.6f, 0.35f, 9.6f), Dark);
        foreach (var z in new[] { 3.1f, -0.9f, -2.2f, -3.6f, -4.8f })
            foreach (var x in new[] { -1.05f, 1.05f })
                Wheel(b, new Vector3(x, 0.55f, z), 0.55f, 0.45f);
        // Cab with hood, grille and bumper.
        Box(b, new Vector3(0, 2.0f, 2.4f), new Vector3(2.4f, 1.9f, 1.8f), TruckRed);
        Box(b, new Vector3(0, 2.35f, 3.31f), new Vector3(2.1f, 0.8f, 0.04f), Glass);
        Box(b, new Vector3(0, 1.55f, 3.8f), new Vector3(2.2f, 1.1f, 1.2f), TruckRed);
        Box(b, new Vector3(0, 1.55f, 4.42f), new Vector3(1.6f, 0.7f, 0.04f), Steel);
        Box(b, new Vector3(0, 0.85f, 4.45f), new Vector3(2.4f, 0.25f, 0.2f), Steel);
        b.AddCylinder(new Vector3(1.05f, 2.9f, 1.4f), 0.09f, 1.6f, 8, Steel);
        // Log bunks with stakes, loaded.
        foreach (var z in new[] { 0.2f, -2.5f, -5.0f })
        {
            Box(b, new Vector3(0, 1.25f, z), new Vector3(2.5f, 0.18f, 0.22f), Steel);
            foreach (var x in new[] { -1.2f, 1.2f }) Box(b, new Vector3(x, 2.05f, z), new Vector3(0.12f, 1.6f, 0.12f), Steel);
        }
        for (int i = 0; i < 4; i++) Log(b, new Vector3(-0.9f + i * 0.6f, 1.65f, -2.4f), 0.29f, 6.4f);
        for (int i = 0; i < 3; i++) Log(b, new Vector3(-0.6f + i * 0.6f, 2.15f, -2.4f), 0.29f, 6.4f);
        return b.Build("menuLogTruck");
    }

    /// <summary>A cab with dark glass on every side and a roof plate.</summary>
    private static void Cab(MeshBuilder b, Vector3 center, Color frame)
    {
        Box(b, center, new Vector3(1.6f, 1.5f, 1.6f), frame);
        Box(b, center + new Vector3(0, 0.15f, 0), new Vector3(1.64f, 0.9f, 1.4f), Glass);
        Box(b, center + new Vector3(0, 0.15f, 0), new Vector3(1.4f, 0.9f, 1.64f), Glass);
        Box(b, center + new Vector3(0, 0.8f, 0), new Vector3(1.8f, 0.1f, 1.8f), frame.Scaled(0.85f));
    }
}
