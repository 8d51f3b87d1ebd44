using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the CharacterSelection scene.</summary>
public static class CharacterSelectionScene
{
    public static void Build(World world) { _ = world; }
}
