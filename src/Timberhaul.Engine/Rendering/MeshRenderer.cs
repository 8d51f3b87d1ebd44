namespace Timberhaul.Engine;

/// <summary>Draws a mesh with one material per slot (the mesh is drawn once per material slot that it has; usually one).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    /// <summary>Material slots; slot 0 is the main material.</summary>
    public Material[] Materials { get; set; } = Array.Empty<Material>();
    public bool CastShadows { get; set; } = true;

    /// <summary>The main material (slot 0).</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (value == null) { Materials = Array.Empty<Material>(); return; }
            if (Materials.Length == 0) Materials = new[] { value };
            else { var m = (Material[])Materials.Clone(); m[0] = value; Materials = m; }
        }
    }
}
