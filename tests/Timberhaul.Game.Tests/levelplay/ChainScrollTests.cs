/*
 * Checks how the four chain textures scroll while the player's body is given a fixed velocity. The
 * expected offset is 0.1 per second of world time, whatever the distance covered.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Tests.LevelPlay;

public class ChainScrollTests
{
    private static void Drive(LevelSession s, float seconds, float metresPerSecond)
    {
        var body = s.Gpm.player.Get<Body>()!;
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
        {
            // Set again before each step, so that whatever slows the body cannot build up.
            body.Velocity = new Vector3(0, 0, metresPerSecond);
            s.Step();
        }
    }

    private static Vector2[] Offsets(GamePlayManager g) =>
        new[] { g.cutterChain, g.lifterChain, g.cutterChain2, g.lifterChain2 }.Select(c => c.Get<MeshRenderer>()!.Material!.TextureOffset).ToArray();

    private static void AssertAllAt(LevelSession s, float x) =>
        Assert.All(Offsets(s.Gpm), o => { Assert.Equal(x, o.X, 4); Assert.Equal(0f, o.Y); });

    [Fact]
    public void Chains_follow_the_clock_while_the_machine_moves_once_the_level_has_started()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        Drive(s, 1.5f, 3f);
        // The machine is moving, but the level has not started yet.
        AssertAllAt(s, 0f);

        Drive(s, 1f, 3f);
        AssertAllAt(s, (float)s.World.Clock.Time * 0.1f);

        // Standing still (below 2 km/h) leaves them; moving again jumps to the clock's offset.
        float held = Offsets(s.Gpm)[0].X;
        // 0.3 m/s is 1.08 km/h; the 3 m/s used elsewhere is 10.8.
        Drive(s, 1f, 0.3f);
        AssertAllAt(s, held);
        Drive(s, 0.1f, 3f);
        AssertAllAt(s, (float)s.World.Clock.Time * 0.1f);

        s.Gpm.toggleExcavatorChain(true);
        Drive(s, 0.1f, 3f);
        // The toggle reverses the sign, not the rate.
        AssertAllAt(s, -(float)s.World.Clock.Time * 0.1f);
    }
}
