using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>An empty runtime on a scratch data folder, for building content outside any scene.</summary>
internal sealed class Scratch : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "th-world-" + Guid.NewGuid().ToString("N"));

    public Scratch() => World = new Engine.World(new SceneList(), new WorldOptions(dir));

    public Engine.World World { get; }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
