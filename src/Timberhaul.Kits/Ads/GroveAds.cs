/*
 * Keeps the placement network's state in static fields, so one started runtime is served at a
 * time. Start records that runtime, and its later answer sets the ready flag that loads and shows
 * depend on. Load marks a placement as loaded, and Show takes the mark away, so each show needs a
 * load before it. Listeners hear outcomes through SdkAnswers.Later, and ResetForNewRun clears the
 * state between runs.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>The placement-based ad network (our stand-in): start with a game id, then load and show placements by id.</summary>
public static partial class GroveAds
{
    private static readonly ConcurrentDictionary<string, bool> loaded = new();
    private static readonly ConcurrentQueue<GroveMetadata> metadata = new();
    private static volatile bool ready;
    private static volatile World? served;

    /// <summary>The network has started (set on its own thread just before the start listener hears it).</summary>
    public static bool IsReady => ready;

    internal static string? GameId { get; private set; }
    internal static bool TestMode { get; private set; }
    internal static IReadOnlyList<GroveMetadata> Metadata => metadata.ToArray();

    /// <summary>Start the network in the runtime it serves; the listener hears the outcome as a late network answer.</summary>
    public static void Start(World world, string gameId, bool testMode, IGroveStartListener listener)
    {
        served = world;
        GameId = gameId;
        TestMode = testMode;
        // Read at the call, not in the answer, so changing the setting during the delay does not
        // alter this outcome.
        var fill = AdKitSettings.FillFor(world);
        SdkAnswers.Later(() =>
        {
            // The id is checked before the fill, so a malformed id is reported as such even
            // offline. AdFill.Fail still starts the network; its loads then fail.
            if (!GameIdPattern().IsMatch(gameId)) listener.OnGroveStartFailed($"invalid game id '{gameId}'");
            else if (fill == AdFill.Offline) listener.OnGroveStartFailed("no connection to the ad server");
            else
            {
                // Set before the listener is called, so that it can load placements from inside
                // its callback.
                ready = true;
                listener.OnGroveStarted();
            }
        }, "start", world);
    }

    public static void SetMetadata(GroveMetadata record) => metadata.Enqueue(record);

    public static void Load(string placementId, IGroveLoadListener listener)
    {
        var world = SdkAnswers.Asking(served);
        var fill = AdKitSettings.FillFor(world);
        SdkAnswers.Later(() =>
        {
            // Tested when the answer is raised, so a load asked for before the network is ready
            // can still succeed if the start answer comes first.
            if (!ready) listener.OnGroveLoadFailed(placementId, "the network has not started");
            else if (fill != AdFill.Fill) listener.OnGroveLoadFailed(placementId, "no fill for this placement");
            else
            {
                loaded[placementId] = true;
                listener.OnGroveLoaded(placementId);
            }
        }, "load " + placementId, world);
    }

    /// <summary>Show a loaded placement on the main thread; placements named for rewards play as a rewarded video.</summary>
    public static void Show(string placementId, IGroveShowListener listener)
    {
        var world = SdkAnswers.Asking(served);
        // An unready network short-circuits and leaves the mark in place; otherwise TryRemove
        // spends it, and a second show fails until the placement is loaded again.
        if (!ready || !loaded.TryRemove(placementId, out _))
        {
            SdkAnswers.Later(() => listener.OnGroveShowFailed(placementId, ready ? "placement is not ready" : "the network has not started"), "show " + placementId, world);
            return;
        }
        bool rewarded = placementId.Contains("reward", StringComparison.OrdinalIgnoreCase);
        var title = TestMode ? HouseAdLayer.TestTitle : "Timberhaul";
        var message = rewarded ? "Watch to the end for your reward." : "Three machines. Sixteen jobs.";
        // A card with 0 reward seconds finishes with earned false, hence the !rewarded test that
        // reports it as Completed.
        HouseAdCard.Open(world, title, message, "PLAY NOW", rewarded ? AdKitSettings.RewardedSeconds : 0f,
            earned => SdkAnswers.Later(() => listener.OnGroveShowFinished(placementId, !rewarded || earned ? GroveCompletion.Completed : GroveCompletion.Skipped), "finish " + placementId, world),
            onClicked: () => SdkAnswers.Later(() => listener.OnGroveShowClicked(placementId), "click " + placementId, world));
        SdkAnswers.Later(() => listener.OnGroveShowStarted(placementId), "start " + placementId, world);
    }

    [GeneratedRegex("^[0-9]{7}$")]
    private static partial Regex GameIdPattern();

    /// <summary>
    /// Relies on SdkAnswers.ResetForNewRun to drop answers still owed, or an old start could set
    /// ready again.
    /// </summary>
    internal static void ResetForNewRun()
    {
        loaded.ClearIfAny();
        metadata.Clear();
        ready = false;
        served = null;
        GameId = null;
        TestMode = false;
    }
}
