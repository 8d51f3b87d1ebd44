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
    // Degrees per frame, kicked by the player's drag and decayed each frame; left alone they stay 0 and the angle stays put.
    private float velocityX;
    private float velocityY;

    /// <summary>Degrees per frame of spin that one unit of drag adds, per unit of xSpeed or ySpeed.</summary>
    private const float DragGain = 0.005f;
    /// <summary>Share of the distance one unit of scroll takes off.</summary>
    private const float ZoomGain = 1.5f;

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

    /// <summary>A drag of the view, as a hand turns a model: right spins it round the target, up lowers the eye.</summary>
    public void Turn(float right, float up)
    {
        velocityX += right * xSpeed * DragGain;
        velocityY += up * ySpeed * DragGain;
    }

    /// <summary>Scrolling forward closes in on the target, within the distance limits.</summary>
    public void Zoom(float scroll) => distance = CameraAngles.Clamp(distance * (1f - scroll * ZoomGain), distanceMin, distanceMax);

    /// <summary>Take over the view from an eye point: the angles and the distance that put the camera there, no spin.</summary>
    public void StartFrom(Vector3 eye)
    {
        if (target == null) return;
        var look = target.Position - eye;
        float length = look.Length();
        if (length < 1e-3f) return;
        rotationYAxis = MathF.Atan2(look.X, look.Z) * Angles.Rad2Deg;
        rotationXAxis = ClampAngle(MathF.Asin(Math.Clamp(-look.Y / length, -1f, 1f)) * Angles.Rad2Deg, yMinLimit, yMaxLimit);
        distance = CameraAngles.Clamp(length, distanceMin, distanceMax);
        velocityX = velocityY = 0;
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
