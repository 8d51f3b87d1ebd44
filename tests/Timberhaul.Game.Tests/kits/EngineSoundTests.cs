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
        var clip = EngineLoop.For(Preset(preset).EngineIdleHz);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.5f, 3f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.7f);
        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        float wrap = MathF.Abs(s[0] - s[^1]);
        float largest = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(wrap <= largest, $"wrap step {wrap} above the largest inner step {largest}");
    }

    [Fact]
    public void The_three_machines_sound_different_and_each_loop_is_made_once()
    {
        var clips = new[] { VehiclePresets.TreeCutter, VehiclePresets.LifterCrane, VehiclePresets.LogTruck }.Select(p => EngineLoop.For(p.EngineIdleHz)).ToArray();
        Assert.Equal(3, clips.Select(c => c.Name).Distinct().Count());
        Assert.Same(clips[0], EngineLoop.For(VehiclePresets.TreeCutter.EngineIdleHz));
    }

    [Fact]
    public void The_engine_idles_low_pulls_higher_and_louder_and_falls_silent_with_its_machine()
    {
        var (f, car) = DrivingTests.OnFlat("loggerTruck");
        using var _f = f;
        var engine = car.Get<EngineSound>()!.Source;
        Assert.True(engine.IsPlaying && engine.Loop);
        Assert.Same(EngineLoop.For(VehiclePresets.LogTruck.EngineIdleHz), engine.Clip);
        var idle = (engine.Pitch, engine.Volume);
        f.Input.KeysHeld.Add(Key.W);
        f.Host.RunSeconds(1f);
        var pulling = (engine.Pitch, engine.Volume);
        f.Host.RunUntil(() => car.Speed > 0.95f * car.Preset.TopSpeedKmh, 30f);
        var flatOut = (engine.Pitch, engine.Volume);
        Assert.True(idle.Pitch < pulling.Pitch && pulling.Pitch < flatOut.Pitch, $"{idle} {pulling} {flatOut}");
        Assert.True(idle.Volume < pulling.Volume && pulling.Volume <= flatOut.Volume, $"{idle} {pulling} {flatOut}");
        car.Entity.SetActive(false);
        Assert.False(engine.IsPlaying);
    }
}
