using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>
/// What fills a camera's view: each kind of drawn thing (the woods' trees, a dirt patch, a house's walls) with the share
/// of the view its bounds cover. Kinds, not single objects: two views of the same field from different spots look alike
/// though they see other trees of it. Left out are the machines (a level's own machine is in every view of it) and
/// meshes that span a good part of the map (the terrain, the roads), whose bounds say nothing about what is in view.
/// </summary>
internal static class ViewedScenery
{
    /// <summary>Things further off than this are too small or too faded to make two views alike, m.</summary>
    private const float Range = 150f;
    private const float LargestPiece = 100f;

    public static Dictionary<string, float> Of(Engine.World world, Camera camera, IReadOnlyList<Entity> leftOut)
    {
        var eye = camera.Entity;
        var toEye = Quaternion.Conjugate(eye.Rotation);
        float ty = MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2), tx = ty * UiSystem.ReferenceWidth / UiSystem.ReferenceHeight;
        var shares = new Dictionary<string, float>();
        foreach (var drawn in world.FindAll<MeshRenderer>())
        {
            if (drawn.Mesh is not { } mesh || leftOut.Any(e => IsWithin(drawn.Entity, e))) continue;
            var (min, max) = mesh.Bounds;
            var size = (max - min) * drawn.Entity.LossyScale;
            if (MathF.Max(size.X, size.Z) > LargestPiece) continue;
            float share = Share(drawn.Entity.WorldMatrix, min, max, eye.Position, toEye, tx, ty, camera.Near);
            if (share <= 0) continue;
            // "stand-1_0Trunks" and "stand2_1Trunks" are the same woods, "rock3" and "rock7" the same kind of boulder.
            var kind = new string(mesh.Name.Where(char.IsLetter).ToArray());
            shares[kind] = shares.GetValueOrDefault(kind) + share;
        }
        return shares;
    }

    /// <summary>How alike two views are, from 0 (nothing in common) to 1 (the same kinds filling the same shares).</summary>
    public static double Overlap(Dictionary<string, float> a, Dictionary<string, float> b)
    {
        double common = 0, either = 0;
        foreach (var kind in a.Keys.Union(b.Keys))
        {
            float x = a.GetValueOrDefault(kind), y = b.GetValueOrDefault(kind);
            common += MathF.Min(x, y);
            either += MathF.Max(x, y);
        }
        return either > 0 ? common / either : 0;
    }

    /// <summary>
    /// The share of the view covered by the screen rectangle round a box's corners; 0 when all of them lie beyond one
    /// side of the view's pyramid or beyond its range.
    /// </summary>
    private static float Share(Matrix4x4 toWorld, Vector3 min, Vector3 max, Vector3 eye, Quaternion toEye, float tx, float ty, float near)
    {
        int left = 0, right = 0, below = 0, above = 0, behind = 0, far = 0;
        float x0 = 1, x1 = -1, y0 = 1, y1 = -1;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(Vector3.Transform(corner, toWorld) - eye, toEye);
            if (p.X < -p.Z * tx) left++;
            if (p.X > p.Z * tx) right++;
            if (p.Y < -p.Z * ty) below++;
            if (p.Y > p.Z * ty) above++;
            if (p.Z < near) behind++;
            if (p.Z > Range) far++;
            // A corner behind the eye is taken at the near plane: a box round the eye fills the view.
            float z = MathF.Max(p.Z, near);
            x0 = MathF.Min(x0, p.X / z / tx);
            x1 = MathF.Max(x1, p.X / z / tx);
            y0 = MathF.Min(y0, p.Y / z / ty);
            y1 = MathF.Max(y1, p.Y / z / ty);
        }
        if (left == 8 || right == 8 || below == 8 || above == 8 || behind == 8 || far == 8) return 0;
        return MathF.Max(0, MathF.Min(x1, 1) - MathF.Max(x0, -1)) * MathF.Max(0, MathF.Min(y1, 1) - MathF.Max(y0, -1)) / 4;
    }

    private static bool IsWithin(Entity e, Entity root)
    {
        for (var p = e; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
