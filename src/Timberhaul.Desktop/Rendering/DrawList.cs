using System.Numerics;
using Timberhaul.Engine;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>One piece of a mesh (or a moving group, when it has one) drawn with one material, placed in GL space.</summary>
/// <param name="CastsInAlpha">A merged mesh: its vertices' alpha says which of them cast a shadow.</param>
/// <param name="Uploaded">A mesh that lives only on the GPU (a merged one), drawn instead of <paramref name="Mesh"/>.</param>
internal readonly record struct DrawItem(EngineMesh? Mesh, int Part, EngineMaterial Material, Matrix4x4 Model, float Distance, bool Flipped,
    MovingBatches.Group? Group = null, bool CastsInAlpha = false, GpuMesh? Uploaded = null);

/// <summary>The visible work of a frame: opaque surfaces near to far, blended ones far to near, and the shadow casters.</summary>
internal sealed class DrawList
{
    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Blended { get; } = new();
    public List<DrawItem> Casters { get; } = new();
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>Gather the pieces of every active mesh renderer that the camera's (or the sun's) volume may see.</summary>
    /// <param name="parts">The bounds of a mesh's pieces, in the mesh's own space.</param>
    /// <param name="fogEnd">Pieces wholly beyond this distance are lost in the fog and skipped.</param>
    /// <param name="poses">Where moving objects are drawn between two game steps (null: where they are).</param>
    /// <param name="batches">Merged meshes of still objects, drawn instead of their members (null: none).</param>
    /// <param name="moving">Gathers the other small meshes into a mesh per surface for this frame (null: each on its own).</param>
    public void Collect(World scene, Vector3 cameraGl, Frustum view, Frustum? sun, float fogEnd, Func<EngineMesh, IReadOnlyList<(Vector3 Min, Vector3 Max)>> parts,
        DrawnPoses? poses = null, StaticBatches? batches = null, MovingBatches? moving = null)
    {
        Opaque.Clear();
        Blended.Clear();
        Casters.Clear();
        var pass = new Pass(this, cameraGl, view, sun, fogEnd, parts);
        moving?.Begin();
        scene.FindAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Mesh is not { } mesh || r.Materials.Length == 0 || mesh.Indices.Length < 3) continue;
            if (batches != null && batches.IsMerged(r)) continue;
            var world = poses?.WorldMatrix(r.Entity) ?? r.Entity.WorldMatrix;
            if (moving != null && MovingBatches.Takes(mesh)) pass.Gather(moving, r, mesh, world);
            else pass.Add(mesh, r.Materials, GlSpace.Model(world), GlSpace.Flips(world), r.CastShadows);
        }
        if (batches != null)
            foreach (var batch in batches.Drawn)
                if (batch.Merged is { } merged) pass.Add(null, merged, merged.Bounds, batch.Material, GlSpace.Mirror, false, batch.CastShadows, castsInAlpha: true);
        if (moving != null)
        {
            moving.Finish();
            foreach (var group in moving.Active) pass.Add(group);
        }
        // Near to far lets the depth test skip hidden pixels early; blending needs far to near.
        Opaque.Sort(nearFirst);
        Blended.Sort(farFirst);
    }

    private static readonly Comparison<DrawItem> nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly record struct Pass(DrawList List, Vector3 CameraGl, Frustum View, Frustum? Sun, float FogEnd, Func<EngineMesh, IReadOnlyList<(Vector3 Min, Vector3 Max)>> Parts)
    {
        /// <summary>A small mesh that may be seen (or cast a shadow) goes into the moving groups, culled as a whole.</summary>
        public void Gather(MovingBatches moving, MeshRenderer r, EngineMesh mesh, Matrix4x4 world)
        {
            var model = GlSpace.Model(world);
            var (center, radius) = Sphere(mesh.Bounds, model);
            float distance = Vector3.Distance(center, CameraGl);
            bool seen = distance - radius < FogEnd && View.Touches(center, radius);
            bool casts = Sun is { } sun && r.CastShadows && sun.Touches(center, radius);
            if (seen || casts) moving.Add(r, mesh, world, distance, seen, casts);
        }

        /// <summary>A moving group, drawn in world space as the merged meshes are.</summary>
        public void Add(MovingBatches.Group group)
        {
            bool transparent = group.Material.Transparent;
            var item = new DrawItem(null, 0, group.Material, GlSpace.Mirror, transparent ? group.FarthestDistance : group.NearestDistance, false, group, CastsInAlpha: true);
            if (group.Seen) (transparent ? List.Blended : List.Opaque).Add(item);
            if (group.Casts) List.Casters.Add(item);
        }

        public void Add(EngineMesh mesh, EngineMaterial[] materials, Matrix4x4 model, bool flipped, bool castShadows)
        {
            foreach (var material in materials) Add(mesh, material, model, flipped, castShadows);
        }

        private void Add(EngineMesh mesh, EngineMaterial? material, Matrix4x4 model, bool flipped, bool castShadows) =>
            Add(mesh, null, Parts(mesh), material, model, flipped, castShadows);

        public void Add(EngineMesh? mesh, GpuMesh? uploaded, IReadOnlyList<(Vector3 Min, Vector3 Max)> bounds, EngineMaterial? material, Matrix4x4 model,
            bool flipped, bool castShadows, bool castsInAlpha = false)
        {
            if (material == null) return;
            for (int part = 0; part < bounds.Count; part++)
            {
                var (center, radius) = Sphere(bounds[part], model);
                float distance = Vector3.Distance(center, CameraGl);
                bool seen = distance - radius < FogEnd && View.Touches(center, radius);
                bool casts = Sun is { } sun && castShadows && sun.Touches(center, radius);
                if (!seen && !casts) continue;
                var item = new DrawItem(mesh, part, material, model, distance, flipped, CastsInAlpha: castsInAlpha, Uploaded: uploaded);
                if (seen) (material.Transparent ? List.Blended : List.Opaque).Add(item);
                if (casts && !material.Transparent && !material.Unlit) List.Casters.Add(item);
            }
        }
    }

    /// <summary>A sphere around local bounds, in GL space.</summary>
    public static (Vector3 Center, float Radius) Sphere((Vector3 Min, Vector3 Max) bounds, Matrix4x4 model)
    {
        var (min, max) = bounds;
        var center = Vector3.Transform((min + max) / 2, model);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return (center, (max - min).Length() / 2 * scale);
    }
}
