using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// The machine's engine: idle, load and rev loops of its own voice, pitched together by the revs and crossfaded by
/// throttle and speed, heard from the machine.
/// </summary>
public sealed class EngineSound : Component
{
    private const float IdleLevel = 0.26f;
    private const float FullLevel = 0.55f;
    // Revs follow the throttle quickly and fall back more slowly, as a heavy flywheel does.
    private const float RevRise = 1.6f;
    private const float RevFall = 0.9f;
    private static readonly EngineLayer[] LayerOrder = [EngineLayer.Idle, EngineLayer.Load, EngineLayer.Rev];

    private VehicleController controller = null!;
    private readonly AudioSource[] layers = new AudioSource[LayerOrder.Length];
    private float revs;

    /// <summary>The sources of the idle, load and rev layers, on children named after them.</summary>
    public IReadOnlyList<AudioSource> Layers => layers;

    /// <summary>Engine speed from 0 (idle) to 1 (full revs).</summary>
    public float Revs => revs;

    protected override void OnCreated()
    {
        controller = GetInParent<VehicleController>() ?? throw new InvalidOperationException($"'{Name}' has an engine sound but no vehicle controller");
        var voice = controller.Preset.Engine;
        for (int i = 0; i < LayerOrder.Length; i++)
        {
            string name = "engine" + LayerOrder[i];
            // A copied machine brings its template's children along; reuse them rather than adding a second engine.
            var holder = Entity.Children.FirstOrDefault(c => c.Name == name) ?? World.Create(name, Entity);
            var source = holder.Get<AudioSource>() ?? holder.Add<AudioSource>();
            source.Clip = EngineLoop.For(voice, LayerOrder[i]);
            source.Loop = true;
            source.Spatial = true;
            source.NearDistance = 14f;
            source.FarDistance = 120f;
            layers[i] = source;
        }
        Follow(0f);
    }

    protected override void OnEnabled()
    {
        foreach (var l in layers) l.Play();
    }

    protected override void OnDisabled()
    {
        foreach (var l in layers) l.Stop();
    }

    protected override void OnFrame() => Follow(World.Clock.DeltaTime);

    private void Follow(float dt)
    {
        var voice = controller.Preset.Engine;
        float speed = Math.Clamp(controller.Speed / Math.Max(1f, controller.Preset.TopSpeedKmh), 0f, 1f);
        float load = controller.EngineLoad;
        float wanted = Math.Clamp(0.65f * speed + 0.45f * load, 0f, 1f);
        revs = wanted > revs ? Math.Min(wanted, revs + RevRise * dt) : Math.Max(wanted, revs - RevFall * dt);

        float firing = voice.IdleHz * (1f + (voice.RevRange - 1f) * revs);
        float level = IdleLevel + (FullLevel - IdleLevel) * Math.Clamp(0.55f * load + 0.45f * revs, 0f, 1f);
        float high = Smooth(0.25f, 0.85f, revs);
        // Equal-power crossfades keep the loudness steady while the layers hand over.
        float idle = MathF.Cos(high * MathF.PI / 2) * MathF.Sqrt(1f - 0.8f * load);
        float pull = MathF.Sqrt(load) * (1f - 0.35f * high);
        float rev = MathF.Sin(high * MathF.PI / 2) * (0.7f + 0.3f * load);
        Set(EngineLayer.Idle, idle * level, firing);
        Set(EngineLayer.Load, pull * level, firing);
        Set(EngineLayer.Rev, rev * level, firing);
    }

    private void Set(EngineLayer layer, float volume, float firing)
    {
        var source = layers[(int)layer];
        source.Volume = volume;
        source.Pitch = firing / EngineLoop.BaseHz(controller.Preset.Engine, layer);
    }

    private static float Smooth(float from, float to, float x)
    {
        float k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3 - 2 * k);
    }
}
