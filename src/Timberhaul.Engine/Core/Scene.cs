namespace Timberhaul.Engine;

/// <summary>A scene in the build list: its index, name and the builder that places its objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<World> Build);

/// <summary>The ordered list of scenes the game can load by index or name.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> scenes = new();

    public IReadOnlyList<SceneDefinition> All => scenes;

    public SceneList Add(string name, Action<World> build)
    {
        scenes.Add(new SceneDefinition(scenes.Count, name, build));
        return this;
    }

    public SceneDefinition? Find(string name) => scenes.FirstOrDefault(s => s.Name == name);
    public SceneDefinition? At(int index) => index >= 0 && index < scenes.Count ? scenes[index] : null;
}

/// <summary>Look of the sky, ambient light and fog of the loaded scene, read by the host renderer.</summary>
public sealed class Environment
{
    public Color SkyColor { get; set; } = new(0.55f, 0.72f, 0.92f);
    public Color HorizonColor { get; set; } = new(0.85f, 0.9f, 0.95f);
    public Color AmbientColor { get; set; } = new(0.38f, 0.4f, 0.45f);
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    /// <summary>Distance at which fog starts and where it is complete, in world units.</summary>
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 320f;
}
