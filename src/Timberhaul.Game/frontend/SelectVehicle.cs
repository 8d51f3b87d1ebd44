using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Shows the vehicle last chosen: the large one for 1, the small one otherwise.</summary>
public sealed class SelectVehicle : Component
{
    public Entity largeCar = null!;
    public Entity smallCar = null!;

    protected override void OnStart()
    {
        bool large = GameConstants.activeCharacter == 1;
        largeCar.SetActive(large);
        smallCar.SetActive(!large);
    }
}
