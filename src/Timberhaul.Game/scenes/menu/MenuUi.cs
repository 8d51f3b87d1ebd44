using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;

namespace Timberhaul.Game.Scenes;

/// <summary>Composite widgets of the menu screens, built from the shared UI look.</summary>
public static class MenuUi
{
    public static readonly Color LockTint = Color.Hex(0xF2C14E);
    public static readonly Color MutedText = Color.Hex(0xC9C2AE);
    /// <summary>Face of a switch in its off state.</summary>
    public static readonly Color OffColor = Color.Hex(0x5A605C);

    /// <summary>How far bottom rows sit above the screen edge: the strip below stays clear for the ad banner.</summary>
    public const float BottomInset = -84f;

    /// <summary>The game's name with its tagline, at the top of a screen.</summary>
    public static Entity Title(Entity canvas, Vector2 offset, float scale, Anchor anchor)
    {
        var root = canvas.World.Create("title", canvas);
        root.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = new Vector2(760, 150) * scale; });
        UiFactory.Label(root, "titleText", "TIMBERHAUL", Anchor.Top, Vector2.Zero, new Vector2(760, 100) * scale, 92f * scale, UiFactory.ButtonColor);
        UiFactory.Label(root, "tagline", "Fell it. Lift it. Haul it. Beat the clock.", Anchor.Bottom, Vector2.Zero, new Vector2(760, 40) * scale, 28f * scale, UiFactory.TextColor);
        return root;
    }

    /// <summary>A screen heading on a dark strip.</summary>
    public static Entity Header(Entity canvas, string text)
    {
        var strip = UiFactory.Panel(canvas, "header", Anchor.Top, new Vector2(0, 24), new Vector2(760, 80));
        UiFactory.Label(strip, "headerText", text, Anchor.Top, new Vector2(0, 10), new Vector2(740, 60), 50f, UiFactory.ButtonColor);
        return strip;
    }

    /// <summary>
    /// The card under the heading that names what stands on the display stand, with room for a line on it; the caller
    /// adds the labels. Trees fill the view behind, so the names get a backing of their own.
    /// </summary>
    public static Entity NameCard(Entity canvas, string name, bool withLine) =>
        UiFactory.Panel(canvas, name, Anchor.Top, new Vector2(0, 114), new Vector2(640, withLine ? 100 : 64));

    /// <summary>Where the medium-rectangle ad shows while a loading card is up: the card keeps clear of it.</summary>
    public static readonly Rect RectangleAdSlot = new(0, UiSystem.ReferenceHeight - 250, 300, 250);

    /// <summary>
    /// The loading card over a darkened screen, hidden until a scene change is pending: a ring that fills over the wait
    /// and a line on what comes next. It stands right of centre, clear of the rectangle ad and the banner strip.
    /// </summary>
    public static Entity Loading(Entity canvas, Func<string> next)
    {
        var root = UiFactory.Overlay(canvas, "loading", 0.82f);
        var card = UiFactory.Panel(root, "loadingCard", Anchor.Center, new Vector2(110, -40), new Vector2(760, 260));
        var track = UiFactory.Panel(card, "spinnerTrack", Anchor.Left, new Vector2(40, 0), new Vector2(130, 130), new Color(1, 1, 1, 0.14f), 65f);
        var ring = UiFactory.Panel(track, "spinner", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiFactory.ButtonColor, 65f);
        var image = ring.Get<UiImage>()!;
        image.Fill = FillMethod.Radial;
        ring.Add<RadialLoadingBar>(r => { r.bar = image; r.speed = 1f; });
        UiFactory.Panel(track, "spinnerHole", Anchor.Center, Vector2.Zero, new Vector2(90, 90), Color.Hex(0x151917), 45f);
        UiFactory.Label(card, "loadingText", "LOADING", Anchor.TopLeft, new Vector2(210, 26), new Vector2(520, 46), 36f, UiFactory.ButtonColor, TextAlign.Left);
        var line = UiFactory.Label(card, "loadingNext", "", Anchor.TopLeft, new Vector2(210, 82), new Vector2(520, 150), 24f, align: TextAlign.Left);
        card.Add<LoadingCard>(l => { l.ring = image; l.next = line.Get<UiText>()!; l.describe = next; });
        root.SetActive(false);
        return root;
    }

    /// <summary>A modal card over a dimmed screen; the caller adds its buttons to the returned card.</summary>
    public static (Entity Root, Entity Card) Modal(Entity canvas, string name, string title, string body, Vector2 size, float? bodyHeight = null)
    {
        var root = UiFactory.Overlay(canvas, name);
        var card = Card(root, name + "Card", Anchor.Center, Vector2.Zero, size, title, body, bodyHeight);
        return (root, card);
    }

    /// <summary>
    /// A card with a heading and a body text (lines broken by hand), without dimming what lies around it. The body
    /// fills the card to a bottom strip for one row of buttons, unless given a height of its own.
    /// </summary>
    public static Entity Card(Entity parent, string name, Anchor anchor, Vector2 offset, Vector2 size, string title, string body, float? bodyHeight = null)
    {
        var card = UiFactory.Panel(parent, name, anchor, offset, size);
        UiFactory.Label(card, "cardTitle", title, Anchor.Top, new Vector2(0, 22), new Vector2(size.X - 40, 52), 40f, UiFactory.ButtonColor);
        UiFactory.Label(card, "cardBody", body, Anchor.Top, new Vector2(0, 86), new Vector2(size.X - 60, bodyHeight ?? size.Y - 190), 24f);
        return card;
    }

    /// <summary>
    /// A cover with a padlock over a button; it lets clicks through to what it covers. It goes beneath the button's
    /// labels, washing the face pale under dark text and dark under light text, so the labels stay readable.
    /// </summary>
    public static Entity Lock(Entity parent, string name, float iconSize, Anchor iconAnchor, Vector2 iconOffset)
    {
        var labels = parent.Children.Where(c => c.Get<UiText>() != null).ToList();
        bool darkText = labels.Any(l => Luminance(l.Get<UiText>()!.Color) < 0.2f);
        var cover = parent.World.Create(name, parent);
        cover.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        cover.Add<UiImage>(i => { i.Color = darkText ? PaleWash : DarkWash; i.CornerRadius = 18f; i.RaycastTarget = false; });
        Icon(cover, "padlock", MenuIcons.Padlock, darkText ? UiFactory.ButtonTextColor : LockTint, iconAnchor, iconOffset, iconSize);
        // Re-attached, the labels come after the cover in drawing order.
        foreach (var label in labels)
        {
            label.SetParent(null, keepWorldPose: false);
            label.SetParent(parent, keepWorldPose: false);
        }
        return cover;
    }

    private static readonly Color PaleWash = new(0.66f, 0.66f, 0.64f, 0.7f);
    private static readonly Color DarkWash = new(0.05f, 0.06f, 0.05f, 0.6f);

    /// <summary>Relative luminance of a colour (sRGB), as contrast ratios are reckoned.</summary>
    public static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }

    public static Entity Icon(Entity parent, string name, Sprite sprite, Color color, Anchor anchor, Vector2 offset, float size)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = new Vector2(size, size); });
        e.Add<UiImage>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = false; });
        return e;
    }
}
