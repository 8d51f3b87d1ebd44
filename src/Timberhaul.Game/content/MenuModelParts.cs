using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Primitives posed in place, shared by the menu's machine and car models.</summary>
internal static class MenuModelParts
{
    public static readonly Color Tyre = Color.Hex(0x1E1E1E);
    public static readonly Color Rim = Color.Hex(0x9A9A92);
    public static readonly Color Glass = Color.Hex(0x2B3A44);
    public static readonly Color Steel = Color.Hex(0x55585A);
    public static readonly Color Bark = Color.Hex(0x6B4A2B);
    public static readonly Color CutWood = Color.Hex(0xD9B27C);

    /// <summary>A box tilted about x (pitch, degrees): positive tips its front end down.</summary>
    public static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color color, float pitch = 0) =>
        b.AddBox(at, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f));

    /// <summary>A wheel turning about the x axis: tyre with a rim cap on the outer side.</summary>
    public static void Wheel(MeshBuilder b, Vector3 at, float radius, float width)
    {
        var half = new Vector3(width / 2, 0, 0);
        b.AddTube(at - half, at + half, radius, radius, 18, Tyre);
        var outer = at + half * (at.X < 0 ? -1.04f : 1.04f);
        b.AddDisc(outer, Vector3.Normalize(outer - at), radius * 0.55f, 14, Rim);
    }

    /// <summary>A log lying along z, with light cut ends.</summary>
    public static void Log(MeshBuilder b, Vector3 at, float radius, float length)
    {
        var half = new Vector3(0, 0, length / 2);
        b.AddTube(at - half, at + half, radius, radius, 12, Bark, caps: false);
        b.AddDisc(at + half, Vector3.UnitZ, radius, 12, CutWood);
        b.AddDisc(at - half, -Vector3.UnitZ, radius, 12, CutWood);
    }

    /// <summary>An ellipsoid: a sphere stretched along the axes.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 at, Vector3 radii, Color color, int segments = 20) =>
        b.Local(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(at), () => b.AddSphere(Vector3.Zero, 1f, segments, color));
}
