using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the LevelSelection scene.</summary>
public static class LevelSelectionScene
{
    public static void Build(World world) { _ = world; }
}
