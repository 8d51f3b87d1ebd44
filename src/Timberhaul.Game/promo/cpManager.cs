using System.Collections;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Promo;

/// <summary>The one cross-promotion manager of the run: downloads every promoted game's status, image and link once.</summary>
public sealed partial class cpManager : Component
{
    /// <summary>One promoted game: three addresses set by the scene, and what was downloaded from them.</summary>
    public sealed class Links
    {
        public string name = "";
        public string TextUrl = "";
        public string statusUrl = "";
        public string ImageUrl = "";
        public string Link = "";
        public string shouldShow = "";
        public Texture? CpTexture;
    }

    public static cpManager? instance;

    public Links[] _links = Array.Empty<Links>();

    // The first manager keeps the list and everything downloaded into it for the whole run.
    protected override void OnCreated()
    {
        if (instance == null) instance = this;
        else Entity.Destroy();
        Entity.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        StartSequence("GetShowStatus");
        StartSequence("GetTexture");
        StartSequence("GetText");
    }

    /// <summary>For a button of the scene.</summary>
    public void loadScene(string sceneToLoad) => World.LoadScene(sceneToLoad);

    // Each walk asks one entry at a time; a failed request leaves that field as it was and the walk goes on.
    private IEnumerator GetShowStatus()
    {
        foreach (var entry in _links)
        {
            var request = World.Web.GetText(entry.statusUrl);
            yield return request;
            if (request.Failed) continue;
            Log.Info(request.Text ?? "");
            entry.shouldShow = request.Text ?? "";
        }
    }

    private IEnumerator GetTexture()
    {
        foreach (var entry in _links)
        {
            var request = World.Web.GetImage(entry.ImageUrl);
            yield return request;
            if (request.Failed) continue;
            entry.CpTexture = request.Texture;
            // A promoted game's picture also fills the house ads.
            if (request.Texture is { } picture) HouseAdCreatives.Add(new HouseAdCreative(picture, "More games", "From the makers of Timberhaul"));
        }
    }

    private IEnumerator GetText()
    {
        foreach (var entry in _links)
        {
            var request = World.Web.GetText(entry.TextUrl);
            yield return request;
            if (request.Failed) continue;
            Log.Info(request.Text ?? "");
            entry.Link = request.Text ?? "";
        }
    }

    /// <summary>Back to no manager (a fresh process; tests).</summary>
    internal static void ResetForNewRun() => instance = null;
}
