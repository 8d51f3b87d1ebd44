using System.Numerics;
using Timberhaul.Engine;
using EngineMaterial = Timberhaul.Engine.Material;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The arrays merged meshes are built in, one merge after another: rebuilding the forest's batch each time something
/// near it settles would otherwise leave its whole size behind in garbage, which stays resident until a full collection.
/// </summary>
internal sealed class MergeBuffers
{
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();
    public int[] Indices { get; private set; } = Array.Empty<int>();
    /// <summary>The members' slots of the surface being merged.</summary>
    public List<(MeshRenderer Renderer, EngineMaterial Slot)> Pieces { get; } = new();
    /// <summary>The rest of the merged mesh's vertices, as its members give them.</summary>
    public MergedLooks Looks { get; } = new();

    /// <summary>Room for a mesh of this size; a quarter more when they grow, so a batch that gains a few members fits.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (Positions.Length < vertices) Positions = new Vector3[vertices + vertices / 4];
        if (Indices.Length < indices) Indices = new int[indices + indices / 4];
    }
}
