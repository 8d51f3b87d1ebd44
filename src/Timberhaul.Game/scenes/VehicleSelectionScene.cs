using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the VehicleSelection scene.</summary>
public static class VehicleSelectionScene
{
    public static void Build(World world) { _ = world; }
}
