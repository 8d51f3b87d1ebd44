using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the ModeSelection scene.</summary>
public static class ModeSelectionScene
{
    public static void Build(World world) { _ = world; }
}
