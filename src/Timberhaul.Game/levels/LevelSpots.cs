using System.Numerics;

namespace Timberhaul.Game.Levels;

/// <summary>Places several levels share: where machines start, and the truck routes into town.</summary>
public static class LevelSpots
{
    /// <summary>On the road beside the yard, heading north for town.</summary>
    public static readonly (Vector2 At, float Yaw) RoadStart = (new(-78, -94), 0);

    /// <summary>At the foot of the depot track by the road, nose up it towards the depot.</summary>
    public static readonly (Vector2 At, float Yaw) DepotTrackFoot = (new(-74, -30), -5);
    /// <summary>On the depot's pad, east side, nose west across it.</summary>
    public static readonly (Vector2 At, float Yaw) DepotEast = (new(-69, -3), -80);
    /// <summary>At the cutting field's west side, nose towards the track's mouth.</summary>
    public static readonly (Vector2 At, float Yaw) FieldWest = (new(-142, 48), 80);
    /// <summary>In the field's north-east corner, facing across it.</summary>
    public static readonly (Vector2 At, float Yaw) FieldNorth = (new(-112, 66), -130);
    /// <summary>In the log yard's driving lane, past its middle, nose up it towards the gate.</summary>
    public static readonly (Vector2 At, float Yaw) YardLane = (new(YardRows.Lane, -82), 0);
    /// <summary>At the head of the yard track by the depot, nose down it towards the log yard.</summary>
    public static readonly (Vector2 At, float Yaw) YardTrackHead = (new(-82, -5), -155);
    /// <summary>At the south end of the yard's driving lane, facing up it.</summary>
    public static readonly (Vector2 At, float Yaw) YardSouth = (new(YardRows.Lane, -90), 0);
    /// <summary>On the road north of the lake, heading west, away from town.</summary>
    public static readonly (Vector2 At, float Yaw) RoadNorthOfLake = (new(14, -25), 270);
    /// <summary>In the cutting field's south-west corner, nose towards the track down to the west yard.</summary>
    public static readonly (Vector2 At, float Yaw) FieldSouthWest = (new(-120, 48), -125);
    /// <summary>In the cutting field's north-west corner, nose towards the track up to the north stand.</summary>
    public static readonly (Vector2 At, float Yaw) FieldNorthWest = (new(-131, 76.5f), 50);
    /// <summary>Halfway up the north track, nose down it into the field.</summary>
    public static readonly (Vector2 At, float Yaw) NorthTrackMiddle = (new(-125, 86), 170);
    /// <summary>In the cutting field, nose towards its mouth and the field track down to the depot.</summary>
    public static readonly (Vector2 At, float Yaw) FieldMouth = (new(-136, 58), 125);
    /// <summary>On the field track's upper bend, nose down it towards the depot.</summary>
    public static readonly (Vector2 At, float Yaw) FieldTrackBend = (new(-104, 33), 125);
    /// <summary>On the lake road's east arm, heading north for town.</summary>
    public static readonly (Vector2 At, float Yaw) LakeRoadEast = (new(86, -72), 0);

    /// <summary>The lake road's smoothed middle from the point nearest a place onwards, for a truck driving it towards town.</summary>
    public static Vector2[] LakeRoadFrom(Vector2 from)
    {
        var road = Scenes.MapGroundObjects.Smoothed(Scenes.MapLayout.LakeRoad);
        int start = road.IndexOf(road.OrderBy(p => Vector2.Distance(p, from)).First());
        return road.Skip(start + 1).ToArray();
    }

    /// <summary>Poles along the road from the yard into the main street, up to the crossing.</summary>
    public static readonly Vector2[] RoadPoles =
    {
        new(-78, -62), new(-60, -27.5f), new(-10, -26), new(40, -19.5f), new(66, 6), new(100, 20),
    };

    /// <summary>Beyond the cross street, in front of the City Store.</summary>
    public static readonly Vector2 PastCrossing = new(156, 20);
    /// <summary>Finish zones cover a building's lot and the street's near lane in front of it, so the truck pulls over into it.</summary>
    public static readonly Vector2 CityStoreLot = new(168, 27);
    public static readonly Vector2 MayorHouseLot = new(106, 27.5f);
    public static readonly Vector2 CarpenterHouseLot = new(106, 11.5f);
    public static readonly Vector2 LotSize = new(20, 12);

    /// <summary>The route to the City Store: the road, over the crossing, into the store's lot.</summary>
    public static Vector2[] ToCityStore => RoadPoles.Append(new Vector2(132, 20)).Append(PastCrossing).ToArray();
    /// <summary>The route to the Mayor House, which lies before the crossing.</summary>
    public static Vector2[] ToMayorHouse => RoadPoles.Take(RoadPoles.Length - 1).Append(new Vector2(90, 20)).ToArray();
}
