using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>A delivery: poles along the road, then a finish zone on the lot in front of the building.</summary>
public static class TruckRoute
{
    public static Entity Build(LevelKit kit, Entity parent, string name, IReadOnlyList<Vector2> poles, Vector2 lot)
    {
        var finish = kit.Finish(parent, name + "End", lot, 0, LevelSpots.LotSize);
        return kit.Route(parent, name, poles, finish);
    }
}
