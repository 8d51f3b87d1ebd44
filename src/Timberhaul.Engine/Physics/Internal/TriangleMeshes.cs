using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Timberhaul.Engine;

/// <summary>
/// Jitter triangle meshes by the mesh and the vertices they are made of. Finding every triangle's neighbours is the
/// costly part of placing the map's ground, which is the same in every level: it is done once per process, and for
/// static ground in the background from the moment its shape is placed, so the first step finds it ready.
/// </summary>
internal static class TriangleMeshes
{
    // A mesh placed at a few poses keeps one made mesh per pose; more than this and the oldest is let go.
    private const int PosesPerMesh = 4;

    private static readonly ConditionalWeakTable<Mesh, List<(Vector3[] Vertices, Lazy<TriangleMesh> Made)>> made = new();

    public static TriangleMesh For(Mesh mesh, Vector3[] vertices) => Entry(mesh, vertices).Value;

    /// <summary>Start making the triangle mesh on a worker thread; <see cref="For"/> then waits for it or takes it.</summary>
    public static void Prepare(Mesh mesh, Vector3[] vertices)
    {
        var entry = Entry(mesh, vertices);
        if (!entry.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = entry.Value);
    }

    private static Lazy<TriangleMesh> Entry(Mesh mesh, Vector3[] vertices)
    {
        lock (made)
        {
            var poses = made.GetOrCreateValue(mesh);
            foreach (var (known, triangles) in poses)
                if (known.AsSpan().SequenceEqual(vertices)) return triangles;
            var indices = mesh.Indices;
            var entry = new Lazy<TriangleMesh>(() => TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true));
            if (poses.Count == PosesPerMesh) poses.RemoveAt(0);
            poses.Add((vertices, entry));
            return entry;
        }
    }
}
