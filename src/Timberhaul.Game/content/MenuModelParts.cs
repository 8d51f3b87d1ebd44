using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Primitives posed in place, shared by the menu's machine, car and backdrop models.</summary>
internal static class MenuModelParts
{
    public static readonly Color Tyre = Color.Hex(0x1E1E1E);
    public static readonly Color Rim = Color.Hex(0x9A9A92);
    public static readonly Color Glass = Color.Hex(0x2B3A44);
    public static readonly Color Steel = Color.Hex(0x55585A);
    public static readonly Color Bark = Color.Hex(0x6B4A2B);
    public static readonly Color CutWood = Color.Hex(0xD9B27C);

    /// <summary>A primitive added under a pose (rotation in degrees about x, y, z, applied in that order).</summary>
    public static void Posed(MeshBuilder b, Vector3 at, Vector3 degrees, Action<MeshBuilder> add, Vector3? scale = null)
    {
        var rot = Matrix4x4.CreateRotationX(Rad(degrees.X)) * Matrix4x4.CreateRotationY(Rad(degrees.Y)) * Matrix4x4.CreateRotationZ(Rad(degrees.Z));
        var before = b.Transform;
        b.Transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * rot * Matrix4x4.CreateTranslation(at) * before;
        add(b);
        b.Transform = before;
    }

    /// <summary>A box turned about x (pitch) and y (yaw).</summary>
    public static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color color, float pitch = 0, float yaw = 0) =>
        Posed(b, at, new Vector3(pitch, yaw, 0), m => m.AddBox(Vector3.Zero, size, color));

    /// <summary>A wheel turning about the x axis: tyre with a rim cap on the outer side.</summary>
    public static void Wheel(MeshBuilder b, Vector3 at, float radius, float width)
    {
        Posed(b, at, new Vector3(0, 0, 90), m => m.AddCylinder(Vector3.Zero, radius, width, 18, Tyre));
        float side = MathF.Sign(at.X == 0 ? 1 : at.X);
        Posed(b, at + new Vector3(side * width * 0.52f, 0, 0), new Vector3(0, 0, 90), m => m.AddCylinder(Vector3.Zero, radius * 0.55f, 0.04f, 14, Rim));
    }

    /// <summary>A log lying along the given yaw, with light cut ends.</summary>
    public static void Log(MeshBuilder b, Vector3 at, float radius, float length, float yaw = 0)
    {
        Posed(b, at, new Vector3(90, yaw, 0), m => m.AddCylinder(Vector3.Zero, radius, length, 12, Bark));
        var along = Vector3.Transform(Vector3.UnitZ, Matrix4x4.CreateRotationY(Rad(yaw)));
        foreach (var end in new[] { -1f, 1f })
            Posed(b, at + along * end * (length / 2 + 0.01f), new Vector3(90, yaw, 0), m => m.AddCylinder(Vector3.Zero, radius * 0.92f, 0.02f, 12, CutWood));
    }

    public static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
