using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// The on-screen driving controls: left/right buttons, steering wheel, accelerate and brake pedals. Shows only the
/// widgets of the steering method chosen in <see cref="VehicleSettings"/> and turns pointer presses into driving input.
/// </summary>
public sealed class DrivingControls : Component
{
    /// <summary>How far the on-screen wheel turns either way, degrees.</summary>
    internal const float WheelLockDegrees = 150f;
    private const float WheelReturnDegreesPerSecond = 420f;
    // Tilt on the desktop: the held pointer's distance from the screen centre, as a fraction of half the width;
    // the dead zone spans the pedals, which sit at the bottom centre while tilting.
    private const float TiltDeadZone = 0.2f;
    private const float TiltFull = 0.75f;

    private long sampledFrame = -1;
    private DriveInput sample;
    private UiButton? heldPedal;
    private bool wheelHeld;
    private bool tiltHeld;
    private float wheelAngle;
    private float lastPointerAngle;

    public UiButton LeftButton { get; internal set; } = null!;
    public UiButton RightButton { get; internal set; } = null!;
    public UiButton AccelerateButton { get; internal set; } = null!;
    public UiButton BrakeButton { get; internal set; } = null!;
    public UiImage SteeringWheel { get; internal set; } = null!;
    /// <summary>The group holding both pedals; it sits at the bottom centre while steering by tilt.</summary>
    public UiRect Pedals { get; internal set; } = null!;

    /// <summary>How far the on-screen wheel is turned, degrees clockwise.</summary>
    internal float WheelAngle => wheelAngle;

    /// <summary>Build the controls under the object that holds them (the scene's "carControls").</summary>
    public static DrivingControls Build(Entity holder) => DrivingControlsFactory.Build(holder);

    /// <summary>This frame's input from the controls; computed once per frame, whoever asks first.</summary>
    internal DriveInput Sample()
    {
        if (World.Clock.Frame == sampledFrame) return sample;
        sampledFrame = World.Clock.Frame;
        var input = World.Input;
        var method = VehicleSettings.Method;
        if (input.PointerPressed) BeginPress(input.Pointer, method);
        if (!input.PointerHeld) { heldPedal = null; wheelHeld = tiltHeld = false; }
        TurnWheel(input, method);
        float steer = method switch
        {
            SteeringMethod.Buttons => (RightButton.IsPressed ? 1f : 0f) - (LeftButton.IsPressed ? 1f : 0f),
            SteeringMethod.Wheel => wheelAngle / WheelLockDegrees,
            _ => tiltHeld ? TiltOf(input.Pointer.X) : 0f,
        };
        sample = new DriveInput(Held(AccelerateButton), Held(BrakeButton), steer, false);
        return sample;
    }

    protected override void OnFrame()
    {
        Sample();
        var method = VehicleSettings.Method;
        SetShown(LeftButton.Entity, method == SteeringMethod.Buttons);
        SetShown(RightButton.Entity, method == SteeringMethod.Buttons);
        SetShown(SteeringWheel.Entity, method == SteeringMethod.Wheel);
        PlacePedals(Pedals, method);
        SteeringWheel.Rotation = wheelAngle;
        Light(LeftButton);
        Light(RightButton);
        Light(AccelerateButton);
        Light(BrakeButton);
    }

    /// <summary>A held control shows at full strength.</summary>
    private void Light(UiButton b)
    {
        if (b.Get<UiImage>() is { } img) img.Color = img.Color.WithAlpha(Held(b) > 0 ? 1f : 0.75f);
    }

    protected override void OnDisabled()
    {
        heldPedal = null;
        wheelHeld = tiltHeld = false;
        wheelAngle = 0;
        sampledFrame = -1;
    }

    /// <summary>
    /// Pedals sit bottom right beside the steering widgets, or bottom centre while tilting so that pressing one does not
    /// steer; there they stand above the strip a bottom banner takes.
    /// </summary>
    internal static void PlacePedals(UiRect pedals, SteeringMethod method)
    {
        bool centre = method == SteeringMethod.Tilt;
        pedals.Anchor = centre ? Anchor.Bottom : Anchor.BottomRight;
        pedals.Offset = centre ? new Vector2(0, -90) : new Vector2(-40, -30);
    }

    private void BeginPress(Vector2 at, SteeringMethod method)
    {
        // A pedal stays down while the pointer that pressed it is held, so it can slide sideways to tilt.
        heldPedal = AccelerateButton.IsPressed ? AccelerateButton : BrakeButton.IsPressed ? BrakeButton : null;
        var hit = World.Ui.HitTest(at);
        wheelHeld = method == SteeringMethod.Wheel && hit == SteeringWheel.Entity;
        tiltHeld = method == SteeringMethod.Tilt && (heldPedal != null || hit == null);
        if (wheelHeld) lastPointerAngle = PointerAngle(at);
    }

    private void TurnWheel(InputState input, SteeringMethod method)
    {
        if (wheelHeld && method == SteeringMethod.Wheel)
        {
            var centre = SteeringWheel.Get<UiRect>()!.ScreenRect.Center;
            // Too near the hub the angle is noise.
            if (Vector2.Distance(input.Pointer, centre) < 8f) return;
            float a = PointerAngle(input.Pointer);
            wheelAngle = Math.Clamp(wheelAngle + Angles.DeltaAngle(lastPointerAngle, a), -WheelLockDegrees, WheelLockDegrees);
            lastPointerAngle = a;
            return;
        }
        float step = WheelReturnDegreesPerSecond * World.Clock.UnscaledDeltaTime;
        wheelAngle = MathF.Abs(wheelAngle) <= step ? 0 : wheelAngle - MathF.Sign(wheelAngle) * step;
    }

    /// <summary>Angle of the pointer around the wheel's centre: 0 straight up, clockwise positive.</summary>
    private float PointerAngle(Vector2 p)
    {
        var d = p - SteeringWheel.Get<UiRect>()!.ScreenRect.Center;
        return MathF.Atan2(d.X, -d.Y) * Angles.Rad2Deg;
    }

    private static float TiltOf(float pointerX)
    {
        float half = UiSystem.ReferenceWidth / 2;
        float x = (pointerX - half) / half;
        float t = Math.Clamp((MathF.Abs(x) - TiltDeadZone) / (TiltFull - TiltDeadZone), 0f, 1f);
        return MathF.Sign(x) * t;
    }

    private float Held(UiButton pedal) => pedal.IsPressed || (heldPedal == pedal && World.Input.PointerHeld) ? 1f : 0f;

    private static void SetShown(Entity e, bool shown)
    {
        if (e.ActiveSelf != shown) e.SetActive(shown);
    }
}
