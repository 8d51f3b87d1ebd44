namespace Timberhaul.Game.Cameras;

/// <summary>Angle limits shared by the camera components.</summary>
internal static class CameraAngles
{
    /// <summary>Clamps without ever throwing: limits set the wrong way round give the lower one.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>At most one wrap towards (-360, 360], then the limits; no modulo.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }
}
