using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Promo;

/// <summary>A promotion banner widget as a screen places it: a raw image with a button and a caption shown with the image.</summary>
public sealed partial class LoadCp
{
    public static LoadCp CreateBanner(Entity parent, string name, int cpId, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        var image = e.Add<UiRawImage>(i => i.Enabled = false);
        // Not tappable until the image is there: a hidden banner has no link to offer yet.
        var button = e.Add<UiButton>(b => b.Interactable = false);
        var caption = UiFactory.Label(e, "cpCaption", "More games", Anchor.Bottom, new Vector2(0, 26), new Vector2(size.X, 26), 20f);
        caption.SetActive(false);
        var banner = e.Add<LoadCp>(l => { l.CpID = cpId; l.YourRawImage = image; });
        button.OnClick = banner.OpenLink;
        return banner;
    }
}
