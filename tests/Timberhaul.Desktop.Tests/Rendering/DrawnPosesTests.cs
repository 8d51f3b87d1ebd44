/*
 * Checks how DrawnPoses places objects for frames drawn between two game steps. BeforeStep notes
 * where things stand, the test then moves an entity by hand in place of a step, and Blend sets how
 * far from the noted pose to the current one the drawn pose lies: 0.5 is halfway, 1 is the current
 * pose. The order matters, since a move made before BeforeStep leaves nothing to blend.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Desktop.Tests.Rendering;

public class DrawnPosesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-poses-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void AnObjectMovedByAStepIsDrawnPartWayKeepingItsScale()
    {
        // Filled in by the scene's build callback, so they can be used only after the scene is
        // loaded.
        Entity mover = null!, still = null!;
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            var mesh = MeshBuilder.Box("cube", Vector3.One);
            mover = w.Create("mover");
            // A stretch along one axis makes a lost scale, or one applied after the rotation, show
            // up in the matrix.
            mover.LocalScale = new Vector3(2, 1, 1);
            mover.Add<MeshRenderer>(r => r.Mesh = mesh);
            still = w.Create("still");
            still.Position = new Vector3(5, 0, 0);
            still.Add<MeshRenderer>(r => r.Mesh = mesh);
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        var poses = new DrawnPoses();

        poses.BeforeStep(world);
        mover.SetPose(new Vector3(0, 0, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        poses.Blend = 0.5f;

        var drawn = poses.WorldMatrix(mover);
        // Halfway from the origin to z 10 is 5, and halfway through a quarter turn is 45 degrees,
        // with the scale untouched. Averaging the two matrices entry by entry would shrink the
        // object instead.
        var expected = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))
            * Matrix4x4.CreateTranslation(0, 0, 5);
        AssertNear(expected, drawn);
        AssertNear(still.WorldMatrix, poses.WorldMatrix(still));

        poses.Blend = 1f;
        AssertNear(mover.WorldMatrix, poses.WorldMatrix(mover));

        // The next step finds the object where the last one left it: no motion, no blending.
        poses.BeforeStep(world);
        poses.Blend = 0.5f;
        AssertNear(mover.WorldMatrix, poses.WorldMatrix(mover));
    }

    [Fact]
    public void AnObjectShownAgainIsDrawnWhereItIsNotPartWayFromWhereItWasLastSeen()
    {
        Entity claws = null!;
        var world = new World(new SceneList().Add("Fixture", w =>
        {
            claws = w.Create("claws");
            claws.Add<MeshRenderer>(r => r.Mesh = MeshBuilder.Box("cube", Vector3.One));
        }), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
        var poses = new DrawnPoses();
        poses.BeforeStep(world);

        // Hidden over some steps while it moves elsewhere, then shown by the step that moves it once more.
        claws.SetActive(false);
        claws.Position = new Vector3(20, 0, 0);
        poses.BeforeStep(world);
        claws.Position = new Vector3(30, 0, 0);
        poses.BeforeStep(world);
        claws.SetActive(true);
        claws.Position = new Vector3(40, 0, 0);
        poses.Blend = 0.5f;

        // Blending from any noted position would show here: from 0 it gives 20, from 20 it gives
        // 30, from 30 it gives 35. Only 40, the current position, is right.
        AssertNear(claws.WorldMatrix, poses.WorldMatrix(claws));
        Assert.Equal(claws.Position, poses.Pose(claws).Position);

        // Seen by a step now, it blends again.
        poses.BeforeStep(world);
        claws.Position = new Vector3(50, 0, 0);
        // Blend is still 0.5, and the last BeforeStep saw the object active at 40, so halfway to
        // 50 is 45.
        Assert.Equal(new Vector3(45, 0, 0), poses.Pose(claws).Position);
    }

    /// <summary>
    /// Compares entry by entry with a small tolerance, because rotations go through sines and
    /// cosines that round.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Assert.True(MathF.Abs(expected[row, col] - actual[row, col]) < 1e-4f, $"[{row},{col}]: expected {expected[row, col]}, got {actual[row, col]}");
    }
}
