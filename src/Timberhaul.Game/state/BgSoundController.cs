using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>Keeps the first music object alive across scene loads and removes the copies that later scenes bring along.</summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? instance;

    /// <summary>The live controller of the running world, or null.</summary>
    public static BgSoundController? Instance => instance != null && instance.IsLiveIn(World.Current) ? instance : null;

    protected override void OnCreated()
    {
        if (instance != null && instance != this && instance.IsLiveIn(World))
        {
            // Deactivated first so the copy's track never starts in the frame before it goes.
            Entity.SetActive(false);
            Entity.Destroy();
            return;
        }
        instance = this;
        Entity.KeepAcrossLoads();
    }

    // A controller left over from an earlier world (a previous launch in the same process) is not live.
    private bool IsLiveIn(World? world) => world == World && !Entity.IsDestroyed;
}
