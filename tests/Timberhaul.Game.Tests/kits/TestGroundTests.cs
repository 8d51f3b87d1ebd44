/*
 * Launches the test-ground scene and follows which machine is driven as keys are pressed. A
 * machine counts as driven while its VehicleController has InputEnabled.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Kits;

public class TestGroundTests
{
    [Fact]
    public void The_test_ground_hands_the_controls_and_the_camera_to_one_machine_at_a_time()
    {
        using var dir = new DataFolder();
        var host = new HeadlessHost(GameScenes.Create(), dir.Path, GameScenes.TestGround);
        host.Step();
        var world = host.World;
        var cam = world.Find("mainCam")!.Get<FollowCamera>()!;
        // Joins the names of all enabled machines, so two listening at once would give
        // "treeCutter,treeLifter" and fail.
        string Driven() => string.Join(",", world.FindAll<VehicleController>().Where(c => c.InputEnabled).Select(c => c.Name));
        Assert.Equal("treeCutter", Driven());
        Assert.Equal("treeCutter", cam.Target!.Name);
        host.Tap(Key.Tab);
        Assert.Equal("treeLifter", Driven());
        Assert.Equal("treeLifter", cam.Target!.Name);
        host.Tap(Key.Digit3);
        Assert.Equal("loggerTruck", Driven());
        Assert.NotNull(world.Find("carControls")!.Get<DrivingControls>());
        // Covers the machines that are not being driven as well.
        Assert.All(world.FindAll<EngineSound>(), s => Assert.All(s.Layers, l => Assert.True(l.IsPlaying)));
    }
}
