using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds the Splash scene.</summary>
public static class SplashScene
{
    public static void Build(World world) { _ = world; }
}
