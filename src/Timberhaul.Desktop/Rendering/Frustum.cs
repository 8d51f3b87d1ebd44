using System.Numerics;

namespace Timberhaul.Desktop.Rendering;

/// <summary>The six planes of a view-projection volume, for skipping objects that cannot be seen; a value, made every frame.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(c4 + c1);
        right = Normalized(c4 - c1);
        bottom = Normalized(c4 + c2);
        top = Normalized(c4 - c2);
        near = Normalized(c4 + c3);
        far = Normalized(c4 - c3);
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 0 ? plane / len : plane;
    }

    /// <summary>Whether any part of the sphere may lie inside.</summary>
    public bool Touches(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Vector4 p, Vector3 c, float radius) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W >= -radius;
}
