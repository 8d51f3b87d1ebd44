using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>What the driver asks of the machine in one frame: pedals from 0 to 1, steering from -1 (left) to 1 (right).</summary>
internal readonly record struct DriveInput(float Throttle, float Brake, float Steer, bool HandBrake)
{
    public static readonly DriveInput None = default;

    /// <summary>Keyboard and gamepad, which drive in every steering method, combined with the on-screen controls if shown.</summary>
    public static DriveInput Read(InputState input, DrivingControls? controls)
    {
        float steer = Either(input, Key.Right, Key.D) - Either(input, Key.Left, Key.A) + input.Axis("Steer");
        float throttle = Math.Max(Either(input, Key.Up, Key.W), input.Axis("Throttle"));
        float brake = Math.Max(Either(input, Key.Down, Key.S), input.Axis("Brake"));
        if (controls != null)
        {
            var screen = controls.Sample();
            steer += screen.Steer;
            throttle = Math.Max(throttle, screen.Throttle);
            brake = Math.Max(brake, screen.Brake);
        }
        return new DriveInput(Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), input.Held(Key.Space));
    }

    private static float Either(InputState input, Key a, Key b) => input.Held(a) || input.Held(b) ? 1f : 0f;
}
