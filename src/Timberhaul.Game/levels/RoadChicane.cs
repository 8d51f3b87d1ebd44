using System.Numerics;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Road works reaching half across a straight stretch of road from alternate sides, the first from the right of the
/// way from one end to the other, at distances along it: a truck weaves between them.
/// </summary>
public sealed record RoadChicane(Vector2 From, Vector2 To, float[] Along)
{
    /// <summary>How far out from the road's middle the works start, on the shoulder.</summary>
    public const float Reach = 3.7f;
    /// <summary>How far off the road's middle a truck passes each one, on the open side.</summary>
    public const float PassAt = 2.5f;

    public Vector2 Ahead => Vector2.Normalize(To - From);

    /// <summary>The side of the road the i-th works reach in from, outwards from the middle.</summary>
    public Vector2 Side(int i) => new Vector2(Ahead.Y, -Ahead.X) * (i % 2 == 0 ? 1 : -1);

    /// <summary>The road's middle level with the i-th works.</summary>
    public Vector2 Middle(int i) => From + Ahead * Along[i];

    /// <summary>Where a truck passes the i-th works: a little before it, then a little after, on the open side.</summary>
    public IEnumerable<Vector2> Pass(int i)
    {
        var open = Middle(i) - Side(i) * PassAt;
        return [open - Ahead * 5, open + Ahead * 3];
    }

    /// <summary>The road's middle a little past the last works.</summary>
    public Vector2 End => Middle(Along.Length - 1) + Ahead * 3;
}
