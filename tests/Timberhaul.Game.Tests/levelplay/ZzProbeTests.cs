/*
 * Drives a level's machine forward for up to ten simulated seconds, steering to one side from the
 * third, and prints its speed, tilt and position each second and the maxima at the end. It asserts
 * nothing, so its result is the printed text, to be read by a person.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Timberhaul.Game.Tests.LevelPlay;

public class ZzProbeTests(ITestOutputHelper o)
{
    [Theory]
    [InlineData(2, 1, Key.D)]
    [InlineData(2, 1, Key.A)]
    [InlineData(2, 3, Key.D)]
    [InlineData(2, 4, Key.A)]
    [InlineData(2, 5, Key.D)]
    [InlineData(2, 5, Key.A)]
    [InlineData(1, 3, Key.A)]
    public void Probe_roll(int mode, int level, Key steer)
    {
        using var run = new GamePlayRun(mode, level);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var p = run.Gpm.player;
        var v = p.Get<Timberhaul.Kits.VehicleController>()!;
        run.Host.Input.KeysHeld.Add(Key.W);
        float maxTilt = 0; float maxSpeed = 0;
        for (int i = 0; i < 60 * 10; i++)
        {
            if (i == 60 * 3) run.Host.Input.KeysHeld.Add(steer);
            run.Host.Step();
            // The tilt is the angle between the machine's up and the world's: 0 degrees upright,
            // 90 on its side. The clamp matters because rounding can push the dot product just
            // past 1, where Acos gives NaN.
            float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(p.Up, Vector3.UnitY), -1, 1)) * 180 / MathF.PI;
            maxTilt = MathF.Max(maxTilt, tilt); maxSpeed = MathF.Max(maxSpeed, MathF.Abs(v.Speed));
            if (i % 60 == 0) o.WriteLine($"{i / 60}s speed={v.Speed:0.0} tilt={tilt:0.0} pos={p.Position} fail={GameConstants.isLevelFail}");
            if (GameConstants.isLevelFail) break;
        }
        o.WriteLine($"{p.Name}: max tilt {maxTilt:0.0} max speed {maxSpeed:0.0} fail={GameConstants.isLevelFail}");
    }
}
