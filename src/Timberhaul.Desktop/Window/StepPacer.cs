namespace Timberhaul.Desktop.Window;

/// <summary>
/// Turns the real time between drawn frames into whole game steps of a fixed length, and says how far the drawn
/// picture lies between the last two steps.
/// </summary>
internal sealed class StepPacer(float step, int maxStepsPerFrame)
{
    // A stall (window dragged, machine busy) must not turn into a burst of catching up afterwards.
    private const float MaxFrameTime = 0.25f;

    // The first frame steps once, so the first picture already shows a stepped world.
    private float owed = step;

    public float Step { get; } = step;

    /// <summary>How far the picture lies from the previous step (0) to the latest (1).</summary>
    public float Blend => Math.Clamp(owed / Step, 0f, 1f);

    /// <summary>Take in a drawn frame's real duration; the number of steps to run now.</summary>
    public int Due(float frameSeconds)
    {
        owed += float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, MaxFrameTime) : 0f;
        int steps = (int)MathF.Floor(owed / Step + 1e-4f);
        if (steps > maxStepsPerFrame)
        {
            // Too slow to keep up: the game slows down instead of piling up steps it can never catch up with.
            steps = maxStepsPerFrame;
            owed = steps * Step;
        }
        owed = Math.Max(0f, owed - steps * Step);
        return steps;
    }
}
