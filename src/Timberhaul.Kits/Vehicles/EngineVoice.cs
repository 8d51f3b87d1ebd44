namespace Timberhaul.Kits;

/// <summary>What makes one machine's diesel sound like itself.</summary>
public sealed record EngineVoice
{
    /// <summary>Firing frequency at idle, Hz; the engine's pitch.</summary>
    public required float IdleHz { get; init; }
    /// <summary>0 a smooth six, 1 a lumpy, knocking big-bore engine: the strength of the half-order beat and combustion noise.</summary>
    public float Roughness { get; init; } = 0.5f;
    /// <summary>How much the upper harmonics ring out, 0 muffled to 1 open exhaust.</summary>
    public float Brightness { get; init; } = 0.5f;
    /// <summary>Pitch of a turbocharger's whine at full revs, Hz; 0 for none.</summary>
    public float TurboHz { get; init; }
    /// <summary>How far the firing frequency climbs from idle to full revs.</summary>
    public float RevRange { get; init; } = 2.2f;
}
