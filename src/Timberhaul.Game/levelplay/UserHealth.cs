using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.LevelPlay;

/// <summary>Five icons that go out one by one as hitCount rises from 1 to 5.</summary>
public sealed class UserHealth : Component
{
    public GamePlayManager gpm = null!;
    public Entity health1 = null!;
    public Entity health2 = null!;
    public Entity health3 = null!;
    public Entity health4 = null!;
    public Entity health5 = null!;

    public void changeHealth()
    {
        var icon = GameConstants.hitCount switch
        {
            1 => health5,
            2 => health4,
            3 => health3,
            4 => health2,
            5 => health1,
            _ => null,
        };
        icon?.SetActive(false);
    }
}
