namespace Timberhaul.Kits;

/// <summary>How a machine drives: engine, brakes, steering, grip and suspension. Wheel positions belong to the model.</summary>
public sealed record VehiclePreset
{
    public required string Name { get; init; }
    /// <summary>Mass of the machine's body in kilograms.</summary>
    public required float Mass { get; init; }
    public required float TopSpeedKmh { get; init; }
    public required float ReverseSpeedKmh { get; init; }
    /// <summary>Acceleration on flat ground, m/s².</summary>
    public required float Acceleration { get; init; }
    /// <summary>Deceleration with the brake pedal held, m/s².</summary>
    public float BrakeDeceleration { get; init; } = 7f;
    /// <summary>Deceleration when coasting (rolling resistance and engine braking), m/s².</summary>
    public float CoastDeceleration { get; init; } = 1.6f;
    /// <summary>Steepest slope, in degrees, on which the engine still pulls with full acceleration.</summary>
    public float ClimbDegrees { get; init; } = 18f;

    /// <summary>Tracked machines turn by driving their tracks against each other; wheeled ones steer their front axle.</summary>
    public bool SkidSteer { get; init; }
    /// <summary>Front wheel angle at full lock (wheeled machines), degrees.</summary>
    public float MaxSteerDegrees { get; init; } = 32f;
    /// <summary>Turn rate at full lock when standing still (tracked machines), degrees per second.</summary>
    public float SpinDegreesPerSecond { get; init; } = 45f;
    /// <summary>Sideways acceleration the machine allows itself in a turn; steering narrows at speed to keep under it, m/s².</summary>
    public float CorneringAcceleration { get; init; } = 3.5f;

    /// <summary>Tyre or track friction against the ground.</summary>
    public float Grip { get; init; } = 0.9f;
    /// <summary>Travel of each suspension strut above the wheel's rest point, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.35f;
    /// <summary>Bounce frequency of the body on its springs, Hz.</summary>
    public float SuspensionFrequency { get; init; } = 1.8f;
    /// <summary>Fraction of critical damping of the springs.</summary>
    public float SuspensionDamping { get; init; } = 0.65f;

    /// <summary>The machine's engine sound.</summary>
    public required EngineVoice Engine { get; init; }
}
