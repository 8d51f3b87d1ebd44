namespace Timberhaul.Kits;

/// <summary>Steering settings shared by every vehicle of the run.</summary>
public static class VehicleSettings
{
    /// <summary>Steer with the on-screen steering wheel.</summary>
    public static bool SteeringWheel;
    /// <summary>Steer by tilt (on the desktop: pointer position or gamepad stick).</summary>
    public static bool Tilt;
}
