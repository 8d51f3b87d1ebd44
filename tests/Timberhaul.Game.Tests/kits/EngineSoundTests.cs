/*
 * Checks looping engine sounds at two levels: the samples of the clips from EngineLoop.For, and
 * the mix an EngineSound plays while a truck drives. The clip tests need no world. The mix test
 * borrows DrivingTests.OnFlat and compares snapshots taken at rest, after a second of pulling and
 * near top speed, then switches the machine off.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Tests.Autopilot;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class EngineSoundTests
{
    public static TheoryData<string> Presets => new() { "treeCutter", "treeLifter", "loggerTruck" };

    private static VehiclePreset Preset(string name) =>
        new[] { VehiclePresets.TreeCutter, VehiclePresets.LifterCrane, VehiclePresets.LogTruck }.Single(p => p.Name == name);

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_engine_loop_wraps_without_a_click_and_fills_its_range(string preset)
    {
        foreach (var layer in Enum.GetValues<EngineLayer>()) Wraps(EngineLoop.For(Preset(preset).Engine, layer));
    }

    private static void Wraps(AudioClip clip)
    {
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.5f, 3f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        // A peak above 0.7 rules out a clip that stays in range only by being almost silent.
        Assert.True(s.Max(MathF.Abs) > 0.7f);
        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        float wrap = MathF.Abs(s[0] - s[^1]);
        // For samples 0, 0.3, 0.1 the inner steps are 0.3 and 0.2 and the wrap step is 0.1, which
        // passes.
        float largest = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(wrap <= largest, $"{clip.Name}: wrap step {wrap} above the largest inner step {largest}");
    }

    [Fact]
    public void The_three_machines_sound_different_and_each_loop_is_made_once()
    {
        var clips = new[] { VehiclePresets.TreeCutter, VehiclePresets.LifterCrane, VehiclePresets.LogTruck }
            .SelectMany(p => Enum.GetValues<EngineLayer>().Select(l => EngineLoop.For(p.Engine, l))).ToArray();
        // Three machines times three layers; two that shared a clip name would bring the count
        // below nine.
        Assert.Equal(9, clips.Select(c => c.Name).Distinct().Count());
        // Same compares references, so a second clip with equal samples would fail.
        Assert.Same(clips[0], EngineLoop.For(VehiclePresets.TreeCutter.Engine, EngineLayer.Idle));
    }

    [Fact]
    public void The_engine_idles_low_pulls_higher_and_louder_and_falls_silent_with_its_machine()
    {
        var (f, car) = DrivingTests.OnFlat("loggerTruck");
        using var _f = f;
        var engine = car.Get<EngineSound>()!;
        Assert.All(engine.Layers, l => Assert.True(l.IsPlaying && l.Loop));
        // Pins the order of the layers, which the snapshots below rely on when they read them by
        // index.
        Assert.Equal(Enum.GetValues<EngineLayer>().Select(l => EngineLoop.For(VehiclePresets.LogTruck.Engine, l)), engine.Layers.Select(l => l.Clip));
        // Loudness as the layers add up (their powers), the idle layer's pitch, and how much each layer is heard.
        (float Pitch, float Loudness, float Idle, float Load, float Rev) Now() =>
            (engine.Layers[0].Pitch, MathF.Sqrt(engine.Layers.Sum(l => l.Volume * l.Volume)), engine.Layers[0].Volume, engine.Layers[1].Volume, engine.Layers[2].Volume);
        var idle = Now();
        Assert.True(idle.Idle > 0 && idle.Load == 0 && idle.Rev == 0, $"{idle}");
        f.Input.KeysHeld.Add(Key.W);
        f.Host.RunSeconds(1f);
        var pulling = Now();
        Assert.True(pulling.Load > pulling.Idle, $"pulling {pulling}");
        f.Host.RunUntil(() => car.Speed > 0.95f * car.Preset.TopSpeedKmh, 30f);
        f.Host.RunSeconds(1f);
        var flatOut = Now();
        Assert.True(flatOut.Rev > flatOut.Idle, $"flat out {flatOut}");
        Assert.True(idle.Pitch < pulling.Pitch && pulling.Pitch < flatOut.Pitch, $"{idle} {pulling} {flatOut}");
        // Volumes of 0.6 and 0.8 count as a loudness of 1.0, not 1.4. Flat out may be up to 0.05
        // quieter than pulling.
        Assert.True(idle.Loudness < pulling.Loudness && pulling.Loudness <= flatOut.Loudness + 0.05f, $"{idle} {pulling} {flatOut}");
        // No step follows, so the layers have to stop within this call.
        car.Entity.SetActive(false);
        Assert.All(engine.Layers, l => Assert.False(l.IsPlaying));
    }
}
