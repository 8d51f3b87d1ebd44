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

    /// <summary>The loading indicator: a dimmed screen with a turning ring; hidden until a scene change is pending.</summary>
    public static Entity Loading(Entity canvas)
    {
        var root = UiFactory.Overlay(canvas, "loading", 0.6f);
        var card = UiFactory.Panel(root, "loadingCard", Anchor.Center, Vector2.Zero, new Vector2(420, 200));
        UiFactory.Label(card, "loadingText", "LOADING...", Anchor.Top, new Vector2(0, 26), new Vector2(400, 50), 40f);
        // A pie that fills round and round under a dark hole reads as a turning ring.
        var track = UiFactory.Panel(card, "spinnerTrack", Anchor.Bottom, new Vector2(0, -28), new Vector2(84, 84), new Color(1, 1, 1, 0.12f), 42f);
        var ring = UiFactory.Panel(track, "spinner", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiFactory.ButtonColor, 42f);
        var image = ring.Get<UiImage>()!;
        image.Fill = FillMethod.Radial;
        ring.Add<MenuFillAnimator>(f => { f.image = image; f.seconds = 0.9f; });
        ring.Add<RadialLoadingBar>(r => { r.bar = image; r.speed = 1f / 0.9f; });
        UiFactory.Panel(track, "spinnerHole", Anchor.Center, Vector2.Zero, new Vector2(56, 56), Color.Hex(0x151917), 28f);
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

    /// <summary>A darkening cover with a padlock over a button; it lets clicks through to what it covers.</summary>
    public static Entity Lock(Entity parent, string name, float iconSize, Anchor iconAnchor, Vector2 iconOffset)
    {
        var cover = parent.World.Create(name, parent);
        cover.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        cover.Add<UiImage>(i => { i.Color = new Color(0, 0, 0, 0.55f); i.CornerRadius = 18f; i.RaycastTarget = false; });
        Icon(cover, "padlock", MenuIcons.Padlock, LockTint, iconAnchor, iconOffset, iconSize);
        return cover;
    }

    public static Entity Icon(Entity parent, string name, Sprite sprite, Color color, Anchor anchor, Vector2 offset, float size)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = new Vector2(size, size); });
        e.Add<UiImage>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = false; });
        return e;
    }
}
