using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Tests.Scenes;

namespace Timberhaul.Game.Tests.LevelPlay;

/// <summary>RESET in the states a player presses it in: it always ends with the machine on its wheels, free to drive.</summary>
public class ResetTests
{
    [Theory]
    [InlineData(2, 1, "rolling over")]
    [InlineData(1, 5, "rolling over")]
    [InlineData(2, 1, "hand brake on")]
    [InlineData(1, 5, "hand brake on")]
    public void Reset_leaves_the_machine_standing_on_the_ground(int mode, int level, string state)
    {
        using var run = new GamePlayRun(mode, level);
        run.Host.RunSeconds(2.5f);
        run.Gpm.dialogScript.hideObjBox();
        var machine = run.Gpm.player;
        var body = machine.Get<Body>()!;
        float ground = machine.Position.Y;
        if (state == "rolling over")
        {
            // On its side and still rolling: a reset must not hand the roll on to the machine it stands up.
            machine.Euler = new Vector3(0, machine.Euler.Y, 100);
            body.AngularVelocity = machine.Forward * 4f;
        }
        else
        {
            run.Gpm.toggleHandBrake();
            run.Host.RunSeconds(0.5f);
        }
        run.Gpm.resetCar();
        run.Host.RunSeconds(3f);

        Assert.InRange(machine.Position.Y, ground - 0.5f, ground + 0.5f);
        Assert.True(Vector3.Dot(machine.Up, Vector3.UnitY) > 0.95f, $"tilted: {machine.Euler}");
        Assert.False(body.IsKinematic);
        Assert.Same(run.Gpm.brakeOffBtn, run.Gpm.handBrakeBtn.Get<UiImage>()!.Sprite);
    }
}
