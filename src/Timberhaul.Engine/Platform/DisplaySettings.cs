namespace Timberhaul.Engine;

/// <summary>Detail presets: how fine the shadows are and how far the view reaches. Whether shadows show at all is the shadow switch's call alone, so the two never contradict each other.</summary>
public enum GraphicsQuality { Low, Medium, High }

/// <summary>
/// The window and picture the player asked for. A value left unset keeps what the host chose (its command line or
/// defaults); the host applies each change as soon as it sees a new <see cref="Version"/>.
/// </summary>
public sealed class DisplaySettings
{
    private bool? fullscreen;
    private (int Width, int Height)? windowSize;
    private bool? vsync;
    private GraphicsQuality quality = GraphicsQuality.High;

    public bool? Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }
    /// <summary>The window's size while it is not fullscreen.</summary>
    public (int Width, int Height)? WindowSize { get => windowSize; set => Set(ref windowSize, value); }
    public bool? VSync { get => vsync; set => Set(ref vsync, value); }
    public GraphicsQuality Quality { get => quality; set => Set(ref quality, value); }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Share of the host's shadow-map size, for the lights that cast shadows.</summary>
    public float ShadowDetail => quality switch { GraphicsQuality.Low => 0.25f, GraphicsQuality.Medium => 0.5f, _ => 1f };
    /// <summary>Share of the scene's fog distances: past the fog nothing is drawn.</summary>
    public float DrawDistance => quality switch { GraphicsQuality.Low => 0.55f, GraphicsQuality.Medium => 0.8f, _ => 1f };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
