using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Promo;
using Timberhaul.Kits;

namespace Timberhaul.Game.State;

/// <summary>Everything the game keeps for the whole process, in one place, so a new run can start as a fresh process does.</summary>
internal static class ProcessState
{
    /// <summary>
    /// Back to launch: the game state record, the steering flags, the kept singletons (ad manager, cross-promotion), the
    /// stand-in ad networks and the log's recent lines. A real process starts this way; the desktop session and every
    /// test that runs the game call it first.
    /// </summary>
    public static void ResetForNewRun()
    {
        GameConstants.ResetForNewRun();
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        AdCalls.ResetForNewRun();
        cpManager.ResetForNewRun();
        AdKitSettings.ResetForNewRun();
        KeyBindings.ResetToDefaults();
        Log.ClearRecent();
    }
}
