using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>A free camera: arrow keys move it along the world axes, the scroll wheel raises and advances it, a drag turns it.</summary>
public sealed class CameraMovement : Component
{
    private float speed = 2f;
    private float zoomSpeed = 2f;
    public float minY = -45f;
    public float maxY = 45f;
    public float sensX = 100f;
    public float sensY = 100f;
    private float rotationY;
    private float rotationX;

    protected override void OnFrame()
    {
        var input = World.Input;
        float dt = World.Clock.DeltaTime;
        float s = input.Axis("Mouse ScrollWheel");
        Entity.Position += new Vector3(0, s * zoomSpeed, s * zoomSpeed);

        float step = speed * dt;
        if (input.Held(Key.Right)) Entity.Position += new Vector3(step, 0, 0);
        if (input.Held(Key.Left)) Entity.Position += new Vector3(-step, 0, 0);
        if (input.Held(Key.Up)) Entity.Position += new Vector3(0, 0, step);
        if (input.Held(Key.Down)) Entity.Position += new Vector3(0, 0, -step);

        // The angles start at 0, not at the authored orientation: the first drag sets the rotation from them.
        if (!input.PointerHeld) return;
        rotationX += input.Axis("Mouse X") * sensX * dt;
        rotationY = CameraAngles.Clamp(rotationY + input.Axis("Mouse Y") * sensY * dt, minY, maxY);
        Entity.LocalEuler = new Vector3(-rotationY, rotationX, 0);
    }
}
