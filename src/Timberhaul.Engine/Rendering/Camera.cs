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
    public static Camera? MainOf(World world) =>
        world.FindAll<Camera>().FirstOrDefault(c => c.IsMain && c.IsActiveAndEnabled) ?? world.FindAll<Camera>().FirstOrDefault(c => c.IsActiveAndEnabled);
}
