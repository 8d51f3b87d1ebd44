using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>The three machines of the work site, parked for show on the menu screens.</summary>
public static class MenuMachines
{
    public static Entity TreeCutter(World world, string name, Entity parent) => Parked(MachinesCutter.Build(world, name).Root, parent);
    public static Entity LifterCrane(World world, string name, Entity parent) => Parked(MachinesLifter.Build(world, name).Root, parent);
    public static Entity LogTruck(World world, string name, Entity parent) => Parked(MachinesTruck.Build(world, name), parent);

    // Only the looks stay: no body, colliders, controller, engine sound or animation, so nothing moves, sounds or reacts.
    private static Entity Parked(Entity machine, Entity parent)
    {
        machine.Tag = "Untagged";
        machine.SetParent(parent, keepWorldPose: false);
        foreach (var part in machine.SelfAndDescendants())
            foreach (var c in part.Components)
                if (c is not MeshRenderer) c.Enabled = false;
        return machine;
    }
}
