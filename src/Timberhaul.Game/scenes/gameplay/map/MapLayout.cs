using System.Numerics;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Where things are on the one map all sixteen levels share (metres; X east, Z north). West lie the woods with the
/// cutting field and the log yard, the depot between them; the asphalt road runs from the yard past the lake to the
/// town in the east, where the main street meets a busy cross street.
/// </summary>
public static class MapLayout
{
    public const float Size = 480f;

    /// <summary>The clearing where the trees to cut stand.</summary>
    public static readonly Vector2 Field = new(-125, 45);
    public const float FieldRadius = 34f;

    /// <summary>The log yard where logs lie ready for the lifter; the road runs along its east side behind the side fence.</summary>
    public static readonly Vector2 Yard = new(-112, -62);
    public const float YardRadius = 28f;

    /// <summary>A second, smaller stand of marked trees in a clearing north of the field, up its own track.</summary>
    public static readonly Vector2 NorthStand = new(-118, 122);
    public const float NorthStandRadius = 17f;

    /// <summary>A second log yard out in the woods west of the field, reached only by its own winding track.</summary>
    public static readonly Vector2 WestYard = new(-180, -52);
    public const float WestYardRadius = 17f;

    /// <summary>The machine depot with its concrete pad, where the forest tracks meet.</summary>
    public static readonly Vector2 Depot = new(-78, 2);
    public const float DepotRadius = 16f;

    public static readonly Vector2 Lake = new(20, -72);
    public const float LakeRadius = 30f;
    public const float WaterLevel = -0.7f;

    /// <summary>The town's main street runs east-west along this line; the cross street north-south along <see cref="CrossStreetX"/>.</summary>
    public const float MainStreetZ = 20f;
    public const float CrossStreetX = 140f;
    public const float RoadWidth = 8f;
    /// <summary>The sidewalks' walking lines lie this far beyond the main street's edges.</summary>
    public const float SidewalkOffset = 1.5f;
    public static readonly (float MinX, float MaxX, float MinZ, float MaxZ) Town = (82, 215, -40, 80);

    /// <summary>The asphalt road from the log yard to the far end of the main street.</summary>
    public static readonly Vector2[] MainRoad =
    {
        new(-78, -100), new(-78, -48), new(-74, -36), new(-64, -29), new(-48, -26), new(0, -26), new(28, -24),
        new(46, -16), new(60, -2), new(70, 12), new(82, 19), new(96, MainStreetZ), new(215, MainStreetZ),
    };

    /// <summary>
    /// The lake road: a wide road from the yard road's south end round the lake's south shore, up its east side and
    /// into the main road short of town. Through traffic keeps to its outer lanes along the straight by the shore.
    /// </summary>
    public static readonly Vector2[] LakeRoad =
    {
        new(-78, -100), new(-66, -116), new(40, -116), new(74, -104), new(86, -76), new(86, -34), new(72, 10),
    };
    public const float LakeRoadWidth = 14f;
    /// <summary>The lake road's straight by the shore, where its traffic lanes run; their middles lie this far out from the road's.</summary>
    public static readonly (float FromX, float ToX, float Z) LakeStraight = (-66, 40, -116);
    public const float LakeLaneOffset = 4.6f;

    /// <summary>The cross street through town, where the traffic runs.</summary>
    public static readonly Vector2[] CrossStreet = { new(CrossStreetX, -55), new(CrossStreetX, 105) };

    /// <summary>Dirt tracks from the depot to the field and to the log yard's north gate.</summary>
    public static readonly Vector2[] FieldTrack = { new(-80, 8), new(-88, 20), new(-100, 30), new(-110, 36) };
    public static readonly Vector2[] YardTrack = { new(-82, -6), new(-90, -20), new(-100, -32), new(-106, -42) };
    /// <summary>From the field's north edge up to the north stand.</summary>
    public static readonly Vector2[] NorthTrack = { new(-122, 78), new(-128, 92), new(-122, 106) };
    /// <summary>From the field's south-west edge down through the woods to the west yard.</summary>
    public static readonly Vector2[] WestTrack = { new(-150, 20), new(-163, 10), new(-160, -6), new(-172, -18), new(-170, -33) };
    /// <summary>A dirt track from the depot down to the road, for a truck loaded at the depot.</summary>
    public static readonly Vector2[] DepotTrack = { new(-76, -8), new(-75, -24), new(-73, -34) };

    /// <summary>The side fence between the log yard and the road.</summary>
    public static readonly Vector2[] SideFence = { new(-84.5f, -88), new(-84.5f, -44) };

    /// <summary>Building lots: centre of the footprint and the way the front faces (degrees, 0 = +Z).</summary>
    public static readonly (Vector2 At, float Yaw) CityStore = (new(168, 41), 180);
    public static readonly (Vector2 At, float Yaw) MayorHouse = (new(106, 42), 180);
    public static readonly (Vector2 At, float Yaw) CarpenterHouse = (new(106, -4), 0);

    /// <summary>Where pedestrians cross the main street.</summary>
    public const float CrosswalkX = 118f;
}
