namespace Timberhaul.Engine;

/// <summary>How a light casts shadows.</summary>
public enum ShadowMode { None, Hard }

/// <summary>Kind of a light.</summary>
public enum LightKind { Directional, Point }

/// <summary>A light; the directional one lights the scene along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 8f;
    public ShadowMode Shadows { get; set; } = ShadowMode.None;
}
