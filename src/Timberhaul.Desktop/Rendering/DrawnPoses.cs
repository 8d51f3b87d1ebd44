using System.Numerics;
using System.Runtime.InteropServices;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// Where drawn objects stood before the latest game step, so that a frame drawn between two steps shows them part of
/// the way from the one pose to the other instead of jumping once per step.
/// </summary>
internal sealed class DrawnPoses
{
    private readonly record struct Before(int Version, Vector3 Position, Quaternion Rotation, int Step);

    private readonly Dictionary<Entity, Before> before = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> renderers = new();
    /// <summary>Counts the steps noted, so a pose noted before an object was hidden is not taken as its last one.</summary>
    private int step;

    /// <summary>How far the picture lies from the previous step (0) to the latest (1).</summary>
    public float Blend { get; set; } = 1f;

    /// <summary>Note the poses of what is drawn, just before a step moves it; what has not moved since is skipped.</summary>
    public void BeforeStep(World world)
    {
        step++;
        world.FindAll(renderers);
        foreach (var r in renderers) Note(r.Entity);
        if (Camera.MainOf(world) is { } camera) Note(camera.Entity);
    }

    /// <summary>A new scene has none of the old scene's objects.</summary>
    public void Forget() => before.Clear();

    private void Note(Entity e)
    {
        ref var b = ref CollectionsMarshal.GetValueRefOrAddDefault(before, e, out bool known);
        b = known && b.Version == e.PoseVersion ? b with { Step = step } : new Before(e.PoseVersion, e.Position, e.Rotation, step);
    }

    /// <summary>The object's local-to-world matrix as drawn in this frame.</summary>
    public Matrix4x4 WorldMatrix(Entity e)
    {
        var now = e.WorldMatrix;
        if (!Moving(e, out var b)) return now;
        var (position, rotation) = (e.Position, e.Rotation);
        // Keep the object's scale (and any shear from its parents) and replace only its place and turn.
        var rigid = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(rigid, out var undo);
        return now * undo * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(b.Rotation, rotation, Blend)) * Matrix4x4.CreateTranslation(Vector3.Lerp(b.Position, position, Blend));
    }

    /// <summary>The object's world position and rotation as drawn in this frame.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Entity e)
    {
        if (!Moving(e, out var b)) return (e.Position, e.Rotation);
        return (Vector3.Lerp(b.Position, e.Position, Blend), Quaternion.Slerp(b.Rotation, e.Rotation, Blend));
    }

    // Only a pose noted before the latest step counts: an object shown again after it was hidden (a grab's closed
    // claws, a machine handed over) would be drawn part way from wherever it was last seen.
    private bool Moving(Entity e, out Before b) =>
        before.TryGetValue(e, out b) && b.Step == step && b.Version != e.PoseVersion && Blend < 1f;
}
