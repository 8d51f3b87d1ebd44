namespace Timberhaul.Game.Autopilot;

/// <summary>
/// What the driver's feet and hands do in one frame: the accelerator (forward), the back pedal (brakes while rolling
/// forward, reverses from a stand) and the steering, -1 left, 0 straight, 1 right.
/// </summary>
internal readonly record struct Pedals(bool Accelerate, bool Back, int Steer)
{
    public static readonly Pedals None = default;
}
