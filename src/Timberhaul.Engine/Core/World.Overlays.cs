namespace Timberhaul.Engine;

public sealed partial class World
{
    private readonly List<Entity> holdingOverlays = new();

    /// <summary>The latest full-screen overlay that holds the game, or null while the game runs.</summary>
    public Entity? HoldingOverlay => holdingOverlays.Count > 0 ? holdingOverlays[^1] : null;

    /// <summary>
    /// Hold the game under a full-screen overlay, as an app is held while another app covers it: scaled time stands
    /// still and sounds pause, whatever the game's own time scale, and only the overlay hears the keys. The game's
    /// time scale is left as it is, so releasing the last overlay resumes exactly what was running.
    /// </summary>
    public void Suspend(Entity overlay)
    {
        if (!holdingOverlays.Contains(overlay)) holdingOverlays.Add(overlay);
        Clock.Suspended = true;
    }

    public void Resume(Entity overlay)
    {
        holdingOverlays.Remove(overlay);
        Clock.Suspended = holdingOverlays.Count > 0;
    }
}
