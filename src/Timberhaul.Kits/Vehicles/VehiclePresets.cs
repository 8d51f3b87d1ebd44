namespace Timberhaul.Kits;

/// <summary>The tuned driving of the three machines.</summary>
public static class VehiclePresets
{
    /// <summary>Slow tracked harvester: turns on the spot, crawls up slopes.</summary>
    public static readonly VehiclePreset TreeCutter = new()
    {
        Name = "treeCutter",
        Mass = 14000f,
        TopSpeedKmh = 14f,
        ReverseSpeedKmh = 7f,
        Acceleration = 1.8f,
        BrakeDeceleration = 6f,
        CoastDeceleration = 2.4f,
        ClimbDegrees = 24f,
        SkidSteer = true,
        SpinDegreesPerSecond = 42f,
        CorneringAcceleration = 2.6f,
        Grip = 1.0f,
        SuspensionTravel = 0.25f,
        SuspensionFrequency = 2.2f,
        SuspensionDamping = 0.8f,
        Engine = new() { IdleHz = 26f, Roughness = 0.85f, Brightness = 0.3f, RevRange = 1.9f },
    };

    /// <summary>Wheeled crane truck: medium speed, medium turning circle.</summary>
    public static readonly VehiclePreset LifterCrane = new()
    {
        Name = "treeLifter",
        Mass = 11000f,
        TopSpeedKmh = 26f,
        ReverseSpeedKmh = 10f,
        Acceleration = 2.4f,
        CoastDeceleration = 1.8f,
        ClimbDegrees = 20f,
        MaxSteerDegrees = 34f,
        CorneringAcceleration = 3.8f,
        Grip = 0.9f,
        SuspensionTravel = 0.32f,
        SuspensionFrequency = 1.9f,
        SuspensionDamping = 0.7f,
        Engine = new() { IdleHz = 32f, Roughness = 0.5f, Brightness = 0.5f, RevRange = 2.2f },
    };

    /// <summary>Log truck: the fastest, with a long wheelbase and the widest turning circle.</summary>
    public static readonly VehiclePreset LogTruck = new()
    {
        Name = "loggerTruck",
        Mass = 9000f,
        TopSpeedKmh = 48f,
        ReverseSpeedKmh = 12f,
        Acceleration = 3.0f,
        CoastDeceleration = 1.4f,
        ClimbDegrees = 16f,
        MaxSteerDegrees = 28f,
        CorneringAcceleration = 4.2f,
        Grip = 0.85f,
        SuspensionTravel = 0.38f,
        SuspensionFrequency = 1.6f,
        SuspensionDamping = 0.6f,
        Engine = new() { IdleHz = 38f, Roughness = 0.3f, Brightness = 0.75f, TurboHz = 2600f, RevRange = 2.5f },
    };
}
