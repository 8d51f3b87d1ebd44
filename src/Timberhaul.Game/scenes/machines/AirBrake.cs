using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

/// <summary>The truck's air brakes: a hiss of air each time it comes to a stop after driving.</summary>
public sealed class AirBrake : Component
{
    private const float DrivingKmh = 6f;
    private const float StoppedKmh = 0.8f;

    public AudioSource hiss = null!;
    public VehicleController controller = null!;
    private bool driving;

    protected override void OnFrame()
    {
        float speed = controller.Speed;
        if (speed > DrivingKmh) driving = true;
        else if (driving && speed < StoppedKmh)
        {
            driving = false;
            hiss.Play();
        }
    }
}
