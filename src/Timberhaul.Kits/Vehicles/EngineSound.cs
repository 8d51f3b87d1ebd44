using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>The machine's engine: a looping diesel whose pitch and volume follow speed and load.</summary>
public sealed class EngineSound : Component
{
    private const float IdlePitch = 0.75f;
    private const float FullPitch = 1.6f;
    private const float IdleVolume = 0.3f;
    private const float FullVolume = 0.9f;

    private VehicleController controller = null!;

    /// <summary>The source that plays the loop, on a child named "engineSound".</summary>
    public AudioSource Source { get; private set; } = null!;

    protected override void OnCreated()
    {
        controller = GetInParent<VehicleController>() ?? throw new InvalidOperationException($"'{Name}' has an engine sound but no vehicle controller");
        // A copied machine brings its template's child along; reuse it rather than adding a second engine.
        var holder = Entity.Children.FirstOrDefault(c => c.Name == "engineSound") ?? World.Create("engineSound", Entity);
        Source = holder.Get<AudioSource>() ?? holder.Add<AudioSource>();
        Source.Clip = EngineLoop.For(controller.Preset.EngineIdleHz);
        Source.Loop = true;
        Follow();
    }

    protected override void OnEnabled() => Source.Play();

    protected override void OnDisabled() => Source.Stop();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        float speed = Math.Clamp(controller.Speed / Math.Max(1f, controller.Preset.TopSpeedKmh), 0f, 1f);
        float load = controller.EngineLoad;
        Source.Pitch = IdlePitch + (FullPitch - IdlePitch) * Math.Clamp(0.7f * speed + 0.35f * load, 0f, 1f);
        Source.Volume = IdleVolume + (FullVolume - IdleVolume) * Math.Clamp(0.6f * load + 0.4f * speed, 0f, 1f);
    }
}
