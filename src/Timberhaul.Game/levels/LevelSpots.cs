using System.Numerics;

namespace Timberhaul.Game.Levels;

/// <summary>Places several levels share: where machines start, and the truck routes into town.</summary>
public static class LevelSpots
{
    /// <summary>At the depot, nose towards the field track.</summary>
    public static readonly (Vector2 At, float Yaw) DepotToField = (new(-80, 4), -34);
    /// <summary>At the depot, nose towards the yard track.</summary>
    public static readonly (Vector2 At, float Yaw) DepotToYard = (new(-82, -4), -150);
    /// <summary>Just inside the cutting field, facing into it.</summary>
    public static readonly (Vector2 At, float Yaw) FieldEdge = (new(-106, 38), -100);
    /// <summary>Just inside the log yard's north gate, facing into it.</summary>
    public static readonly (Vector2 At, float Yaw) YardGate = (new(-106, -46), 195);
    /// <summary>On the road beside the yard, heading north for town.</summary>
    public static readonly (Vector2 At, float Yaw) RoadStart = (new(-78, -94), 0);

    /// <summary>On the road west of the lake, heading east: the short jobs of mode 2 start nearer town.</summary>
    public static readonly (Vector2 At, float Yaw) RoadWest = (new(-44, -26), 90);

    /// <summary>Poles along the road from the yard into the main street, up to the crossing.</summary>
    public static readonly Vector2[] RoadPoles =
    {
        new(-78, -62), new(-60, -27.5f), new(-10, -26), new(40, -19.5f), new(66, 6), new(100, 20),
    };

    /// <summary>Beyond the cross street, in front of the City Store and the Carpenter House.</summary>
    public static readonly Vector2 PastCrossing = new(156, 20);
    /// <summary>Finish zones cover a building's lot and the street's near lane in front of it, so the truck pulls over into it.</summary>
    public static readonly Vector2 CityStoreLot = new(168, 27);
    public static readonly Vector2 MayorHouseLot = new(106, 27.5f);
    public static readonly Vector2 CarpenterHouseLot = new(182, 11.5f);
    public static readonly Vector2 LotSize = new(20, 12);

    /// <summary>The route to the City Store: the road, over the crossing, into the store's lot.</summary>
    public static Vector2[] ToCityStore => RoadPoles.Append(new Vector2(132, 20)).Append(PastCrossing).ToArray();
    /// <summary>The same routes from the road west of the lake, past its first two poles.</summary>
    public static Vector2[] FromRoadWest(Vector2[] route) => route.Skip(2).ToArray();
    /// <summary>The route to the Mayor House, which lies before the crossing.</summary>
    public static Vector2[] ToMayorHouse => RoadPoles.Take(RoadPoles.Length - 1).Append(new Vector2(90, 20)).ToArray();
}
