namespace Timberhaul.Kits;

/// <summary>Steering settings shared by every vehicle of the run.</summary>
public static class VehicleSettings
{
    /// <summary>Steer with the on-screen steering wheel.</summary>
    public static bool SteeringWheel;
    /// <summary>Steer by tilt (on the desktop: pointer position or gamepad stick).</summary>
    public static bool Tilt;

    /// <summary>The method the flags select; the wheel wins when both are set, since it is the one the in-level button switches.</summary>
    internal static SteeringMethod Method => SteeringWheel ? SteeringMethod.Wheel : Tilt ? SteeringMethod.Tilt : SteeringMethod.Buttons;
}

/// <summary>How the on-screen controls steer.</summary>
internal enum SteeringMethod { Buttons, Wheel, Tilt }
