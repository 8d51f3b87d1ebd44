/*
 * Fills a banner from the entry that CpID selects in the shared cpManager list. OnStart uses what
 * the entry already holds and starts a download for a missing image or link. Results are written
 * back to the entry, where OpenLink reads the link at tap time.
 */
using System.Collections;
using Timberhaul.Engine;

namespace Timberhaul.Game.Promo;

/// <summary>A cross-promotion banner on a screen: shows its entry's image once there is one and opens its link when tapped.</summary>
public sealed partial class LoadCp : Component
{
    public int CpID;
    public UiRawImage YourRawImage = null!;

    protected override void OnStart()
    {
        // Stays hidden if there is no entry or the image download fails.
        YourRawImage.Enabled = false;
        var entry = Entry();
        if (entry == null) return;
        if (entry.CpTexture != null) Show(entry.CpTexture);
        else StartSequence("GetTextureOnline");
        if (string.IsNullOrEmpty(entry.Link)) StartSequence("GetTextOnline");
    }

    public void OpenLink()
    {
        // The image can arrive before the link; a tap then finds an empty string and opens
        // nothing.
        var link = Entry()?.Link ?? "";
        Log.Info("link is " + link);
        if (link.Length > 0) World.Platform.OpenUrl(link);
    }

    private IEnumerator GetTextureOnline()
    {
        var entry = Entry()!;
        var request = World.Web.GetImage(entry.ImageUrl);
        yield return request;
        if (request.Failed || request.Texture == null) yield break;
        // Kept in the manager's entry, so later screens and scenes show it at once.
        entry.CpTexture = request.Texture;
        Show(request.Texture);
    }

    private IEnumerator GetTextOnline()
    {
        var entry = Entry()!;
        var request = World.Web.GetText(entry.TextUrl);
        yield return request;
        if (request.Failed) yield break;
        Log.Info(request.Text ?? "");
        entry.Link = request.Text ?? "";
    }

    private cpManager.Links? Entry()
    {
        // Null without a manager or with CpID out of range: with two links, 0 and 1 are valid, 2
        // gives null.
        var manager = cpManager.instance;
        return manager != null && CpID >= 0 && CpID < manager._links.Length ? manager._links[CpID] : null;
    }

    private void Show(Texture texture)
    {
        YourRawImage.Texture = texture;
        YourRawImage.Enabled = true;
        YourRawImage.Entity.Get<UiButton>()!.Interactable = true;
        // Child 0 is the caption CreateBanner makes, so it must remain the first child.
        YourRawImage.Entity.GetChild(0).SetActive(true);
    }
}
