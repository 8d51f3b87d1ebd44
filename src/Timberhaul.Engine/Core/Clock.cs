namespace Timberhaul.Engine;

/// <summary>Frame time, scaled game time and the time scale.</summary>
public sealed class Clock
{
    /// <summary>The fixed physics step in scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>0 freezes scaled time, physics and scheduled steps.</summary>
    public float TimeScale { get => timeScale; set => timeScale = Math.Max(0f, value); }
    /// <summary>True while a full-screen overlay holds the game (see <see cref="World.Suspend"/>): scaled time does not advance.</summary>
    public bool Suspended { get; internal set; }
    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled duration of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled seconds since the run started.</summary>
    public double UnscaledTime { get; private set; }
    public long Frame { get; private set; }
    /// <summary>True while a physics step is running (hooks then see the fixed step as their delta).</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Delta for per-step code: the fixed step inside physics, the frame's scaled delta otherwise.</summary>
    public float StepDelta => InPhysicsStep ? PhysicsStep : DeltaTime;

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Suspended ? 0f : unscaledDelta * timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        Frame++;
    }
}
