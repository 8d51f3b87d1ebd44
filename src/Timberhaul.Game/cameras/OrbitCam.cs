using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>Keeps a fixed viewing angle on a target at a distance and moves with it.</summary>
public sealed class OrbitCam : Component
{
    public Entity? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    private float rotationYAxis;
    private float rotationXAxis;
    // Degrees per frame; nothing drives them yet, so they decay from 0 and the angle stays put.
    private float velocityX;
    private float velocityY;

    public static float ClampAngle(float angle, float min, float max) => CameraAngles.ClampAngle(angle, min, max);

    protected override void OnStart()
    {
        // Read as reported, in [0, 360): a start tilted 10 degrees up is pitch 350 and clamps to the upper limit.
        var euler = Entity.Euler;
        rotationYAxis = euler.Y;
        rotationXAxis = euler.X;
        var body = Get<Body>();
        if (body != null) body.FreezeRotation = true;
    }

    protected override void OnLateFrame()
    {
        if (target == null) return;
        float dt = World.Clock.DeltaTime;
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        var rotation = Angles.FromEuler(rotationXAxis, rotationYAxis, 0);
        var position = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + target.Position;
        Entity.SetPose(position, rotation);
        velocityX = Angles.Lerp(velocityX, 0, dt * smoothTime);
        velocityY = Angles.Lerp(velocityY, 0, dt * smoothTime);
    }
}
