using System.Runtime.CompilerServices;
using Timberhaul.Engine;
using EngineTexture = Timberhaul.Engine.Texture;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// Textures are painted when first uploaded. Left to the frame that first shows them, a town coming into view would
/// paint half a dozen at once, in the middle of play: one texture a frame is uploaded ahead instead, from the start.
/// </summary>
internal sealed class TextureWarmUp
{
    private readonly ConditionalWeakTable<EngineTexture, object> warm = new();
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>Upload the first texture of the scene's renderers that has not been uploaded yet, if any.</summary>
    public void Step(World world, GpuResources gpu)
    {
        world.FindAll(renderers, includeInactive: true);
        foreach (var r in renderers)
            foreach (var m in r.Materials)
                if (m?.Texture is { } t && !warm.TryGetValue(t, out _))
                {
                    warm.Add(t, warm);
                    gpu.Texture(t);
                    return;
                }
    }
}
