using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Collider meshes made from drawn meshes.</summary>
public static class Colliders
{
    /// <summary>
    /// The same triangles wound the other way. The physics library takes a triangle to face where its winding points
    /// in right-handed terms and collides on that side only; our meshes are wound for the left-handed world the
    /// renderer mirrors, so a drawn mesh used as it is would be solid from below.
    /// </summary>
    public static Mesh SolidFromAbove(Mesh drawn)
    {
        var indices = (int[])drawn.Indices.Clone();
        for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        return new Mesh(drawn.Name + "Collider", drawn.Positions, drawn.Normals, drawn.Uvs, indices);
    }
}
