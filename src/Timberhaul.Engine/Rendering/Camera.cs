using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 600f;
    /// <summary>The camera the host draws the scene from.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The active main camera of the world, or any active camera.</summary>
    public static Camera? MainOf(World world)
    {
        Camera? any = null;
        foreach (Camera c in world.ComponentsOf(typeof(Camera)))
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.IsMain) return c;
            any ??= c;
        }
        return any;
    }

    /// <summary>
    /// Where a world point lands on a 1280×720 view (the UI's reference space, origin top-left, y down), as the
    /// renderer projects it at that aspect; false for a point behind the near plane.
    /// </summary>
    public bool ToReferenceScreen(Vector3 point, out Vector2 screen)
    {
        var local = Vector3.Transform(point - Entity.Position, Quaternion.Conjugate(Entity.Rotation));
        screen = default;
        if (local.Z < Near) return false;
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Angles.Deg2Rad / 2);
        float aspect = UiSystem.ReferenceWidth / UiSystem.ReferenceHeight;
        float x = local.X / local.Z * f / aspect;
        float y = local.Y / local.Z * f;
        screen = new Vector2((x + 1) / 2 * UiSystem.ReferenceWidth, (1 - y) / 2 * UiSystem.ReferenceHeight);
        return true;
    }
}
