using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Prepares the gameplay scene for the chosen mode and level.</summary>
public sealed class LevelManager : Component
{
    public GamePlayManager gpm = null!;
    public bool testMode;
    public Entity[] levels = Array.Empty<Entity>();
    public Entity[] startingPoints = Array.Empty<Entity>();
    public Entity[] levels2 = Array.Empty<Entity>();
    public Entity[] startingPoints2 = Array.Empty<Entity>();
    public Entity sideFence = null!;
    public Entity level7Logs = null!;
    public Entity level8Logs = null!;
    public Entity level8Destinations = null!;
    public Entity[] logsOnLifter = Array.Empty<Entity>();
    public int level = 1;
    public int mode = 1;
}
