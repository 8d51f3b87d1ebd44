using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The three machines of the level, parked out of sight and inactive until the level set-up picks one, each with a
/// direction arrow floating over it that points at the current objective.
/// </summary>
public static class GamePlayMachines
{
    private static readonly Lazy<Mesh> arrowMesh = Models.Cached("directionArrow", b =>
    {
        b.AddBox(new Vector3(0, 0, -0.3f), new Vector3(0.35f, 0.18f, 1.4f), Color.White);
        b.AddTube(new Vector3(0, 0, 0.4f), new Vector3(0, 0, 1.3f), 0.55f, 0, 12, Color.White);
    });

    public static (CutterMachine Cutter, LifterMachine Lifter, Entity Truck, Entity[] Arrows) Build(World world)
    {
        var cutter = MachinesCutter.Build(world);
        var lifter = MachinesLifter.Build(world);
        var truck = MachinesTruck.Build(world);
        var parked = new[] { cutter.Root, lifter.Root, truck };
        var arrows = new Entity[parked.Length];
        for (int i = 0; i < parked.Length; i++)
        {
            parked[i].Position = new Vector3(-60 + i * 12, 0.2f, -180);
            arrows[i] = Arrow(world, parked[i], i + 1);
            parked[i].SetActive(false);
        }
        return (cutter, lifter, truck, arrows);
    }

    /// <summary>
    /// An arrow over a machine's cab that turns towards the target. It is three arrows in a row, one lit at a time
    /// running forwards, so the arrow seems to push on the way it points and the eye finds it.
    /// </summary>
    private static Entity Arrow(World world, Entity machine, int n)
    {
        var arrow = Models.Place(world, $"arrow{n}", machine, new Vector3(0, 6.2f, 0));
        arrow.Add<MyLookAt>();
        var strip = new Entity[3];
        for (int i = 0; i < 3; i++) strip[i] = Models.Part(arrow, $"shape{i + 1}", arrowMesh.Value, Looks.Arrow, new Vector3(0, 0, (i - 1) * 0.45f), castShadows: false);
        arrow.Add<DirectionArrowAnim>(a => { a.Arrows = strip; a.interval = 0.25f; });
        return arrow;
    }
}
