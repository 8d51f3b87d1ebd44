using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the GamePlay scene.</summary>
public static class GamePlayScene
{
    public static void Build(World world) { _ = world; }
}
