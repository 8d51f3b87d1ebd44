using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>The persistent overlay the stand-in networks draw their house ads on, above every scene canvas and the fade.</summary>
internal sealed class HouseAdLayer : Component
{
    private const int SortOrder = 30_000;

    /// <summary>The title of every ad of a test unit or of the placement network in test mode.</summary>
    public const string TestTitle = "Test ad";

    public static readonly Color CardColor = Color.Hex(0x1F3A2B);
    public static readonly Color AccentColor = Color.Hex(0xE8A21C);
    public static readonly Color InkColor = Color.Hex(0xF4EEDC);
    public static readonly Color DarkInk = Color.Hex(0x1C1408);
    public static readonly Color ActionColor = Color.Hex(0x2F7D3A);
    /// <summary>Over the game behind a full-screen ad: dark enough that nothing of it competes with the ad.</summary>
    public static readonly Color DimColor = new(0, 0, 0, 0.88f);

    /// <summary>The layer of this runtime, created on first use.</summary>
    public static Entity In(World world)
    {
        var existing = world.FindAll<HouseAdLayer>(includeInactive: true).FirstOrDefault();
        if (existing != null) return existing.Entity;
        var e = world.Create("houseAds");
        e.Add<Canvas>(c => c.SortOrder = SortOrder);
        e.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        e.Add<HouseAdLayer>();
        e.KeepAcrossLoads();
        return e;
    }

    public static Entity Box(Entity parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color color, bool takesPointer)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        e.Add<UiImage>(i => { i.Color = color; i.CornerRadius = 10f; i.RaycastTarget = takesPointer; });
        return e;
    }

    public static UiText Text(Entity parent, string name, string text, Anchor anchor, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        return e.Add<UiText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color; });
    }
}
