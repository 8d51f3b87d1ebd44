using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the MainMenu scene.</summary>
public static class MainMenuScene
{
    public static void Build(World world) { _ = world; }
}
