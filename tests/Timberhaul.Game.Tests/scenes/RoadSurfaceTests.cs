using System.Numerics;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

public class RoadSurfaceTests
{
    [Theory]
    // On the road by the yard, on its bend, on the main street and the cross street; beside the road, on the field track, in the field.
    [InlineData(-78, -70, true)]
    [InlineData(-74, -36, true)]
    [InlineData(150, 22, true)]
    [InlineData(140, 90, true)]
    [InlineData(-70, -70, false)]
    [InlineData(-100, 30, false)]
    [InlineData(-125, 45, false)]
    public void TyresHumOnAsphaltAndCrunchGravelElsewhere(float x, float z, bool asphalt) =>
        Assert.Equal(asphalt, RoadSurface.OnAsphalt(new Vector3(x, 0.5f, z)));
}
