using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Logs laid out in the yard as a yard hand would: two rows running north-south with a driving lane between them,
/// each log within the crane's reach of a lifter in the lane. Logs alternate between the rows, down the yard.
/// </summary>
public static class YardRows
{
    /// <summary>The middle of the driving lane.</summary>
    public const float Lane = -111f;
    /// <summary>How far either side of a lifter's path its logs lie: in the crane's reach.</summary>
    public const float Offset = 4.5f;


    /// <summary>Lays logs down the rows, leaving the first places (from the north) empty.</summary>
    public static void Lay(LevelKit kit, Entity parent, int count, int from = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Lane + ((from + i) % 2 == 0 ? -Offset : Offset);
            float z = -52f - (from + i) * 5f;
            kit.Log(parent, $"log{i + 1}", new Vector2(x, z), 180);
        }
    }
}
