using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>Which angles a <see cref="SmoothMouseLook"/> applies.</summary>
public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

/// <summary>Holds an object's local rotation at its starting rotation, turned by two clamped angles.</summary>
public sealed class SmoothMouseLook : Component
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    // Only clamping changes them: with limits around 0 the object is held at its start,
    // with limits that exclude 0 at the nearest limit.
    private float rotationX;
    private float rotationY;
    private Quaternion originalRotation;

    public static float ClampAngle(float angle, float min, float max) => CameraAngles.ClampAngle(angle, min, max);

    protected override void OnStart()
    {
        var body = Get<Body>();
        if (body != null) body.FreezeRotation = true;
        originalRotation = Entity.LocalRotation;
    }

    protected override void OnFrame()
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                rotationY = ClampAngle(rotationY, minimumY, maximumY);
                Entity.LocalRotation = originalRotation * yaw() * Angles.AxisAngle(-Vector3.UnitX, rotationY);
                break;
            case RotationAxes.MouseX:
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                Entity.LocalRotation = originalRotation * yaw();
                break;
            default:
                rotationY = ClampAngle(rotationY, minimumY, maximumY);
                Entity.LocalRotation = originalRotation * Angles.AxisAngle(Vector3.UnitX, -rotationY);
                break;
        }
    }

    private Quaternion yaw() => Angles.AxisAngle(Vector3.UnitY, rotationX);
}
