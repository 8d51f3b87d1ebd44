using Timberhaul.Engine;
using EngineTexture = Timberhaul.Engine.Texture;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// A scene's textures are painted when they are first uploaded. A window starting on a scene has them painted on
/// worker threads while it opens, so its first frame only uploads them.
/// </summary>
internal static class TexturePainting
{
    public static void Start(World world)
    {
        var textures = new HashSet<EngineTexture>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in world.FindAll<MeshRenderer>(includeInactive: true))
            foreach (var material in renderer.Materials)
                if (material?.Texture is { } t) textures.Add(t);
        foreach (var image in world.FindAll<UiImage>(includeInactive: true))
            if (image.Sprite?.Texture is { } t) textures.Add(t);
        Task.Run(() => Parallel.ForEach(textures, t => _ = t.Rgba));
    }
}
