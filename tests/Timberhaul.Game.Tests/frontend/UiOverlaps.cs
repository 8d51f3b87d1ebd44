using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>
/// Finds shown UI content that is drawn over other content: texts (by the box their glyphs take, estimated from the
/// font size), buttons, slider tracks with the handle's reach past their ends, and icons. A widget and what it holds
/// are one piece, so content is only checked against what is neither its ancestor nor its descendant.
/// </summary>
internal static class UiOverlaps
{
    // Wider than the average glyph of the bold UI font, so the estimate errs towards a clash.
    private const float GlyphWidth = 0.62f;
    private const float LineHeight = 1.15f;
    private const float HandleReach = 20f;
    /// <summary>Touching edges and antialiasing are not overlaps.</summary>
    private const float Slack = 1f;

    public static void AssertNone(Entity root)
    {
        var clashes = Under(root);
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    public static List<string> Under(Entity root)
    {
        var items = Content(root).ToList();
        var clashes = new List<string>();
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                var (a, ra) = items[i];
                var (b, rb) = items[j];
                if (IsUnder(a, b) || IsUnder(b, a) || !Overlap(ra, rb)) continue;
                clashes.Add($"{Path(a)} {Show(ra)} overlaps {Path(b)} {Show(rb)}");
            }
        return clashes;
    }

    private static IEnumerable<(Entity, Rect)> Content(Entity root)
    {
        foreach (var e in Shown(root))
        {
            var rect = e.Get<UiRect>()?.ScreenRect;
            if (rect is not { } r) continue;
            if (e.Get<UiText>() is { } t && !string.IsNullOrWhiteSpace(t.Text)) yield return (e, Ink(t, r));
            else if (e.Get<UiSlider>() is { } s) yield return (e, s.Vertical ? Grow(r, 0, HandleReach) : Grow(r, HandleReach, 0));
            else if (e.Get<UiButton>() != null ? IsDrawn(e) : e.Get<UiImage>() is { Sprite: not null }) yield return (e, r);
        }
    }

    /// <summary>A promoted game's banner has no face until its picture arrives.</summary>
    private static bool IsDrawn(Entity button) => button.Get<UiImage>() is { Enabled: true } || button.Get<UiRawImage>() is { Enabled: true };

    private static IEnumerable<Entity> Shown(Entity e)
    {
        if (!e.ActiveSelf) yield break;
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in Shown(c)) yield return d;
    }

    /// <summary>Where the glyphs land: the lines' estimated extent, no larger than the box the renderer fits them into.</summary>
    private static Rect Ink(UiText t, Rect box)
    {
        var widths = t.Text.Split('\n').Select(l => l.Length * t.FontSize * GlyphWidth).ToList();
        // A line wider than the box wraps onto more lines.
        int lines = widths.Sum(lw => Math.Max(1, (int)Math.Ceiling(lw / box.W)));
        float w = Math.Min(box.W, widths.Max());
        float h = Math.Min(box.H, t.FontSize * (1 + (lines - 1) * LineHeight));
        float x = t.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.W - w,
            _ => box.X + (box.W - w) / 2,
        };
        return new Rect(x, box.Y + (box.H - h) / 2, w, h);
    }

    private static Rect Grow(Rect r, float dx, float dy) => new(r.X - dx, r.Y - dy, r.W + 2 * dx, r.H + 2 * dy);

    private static bool Overlap(Rect a, Rect b) =>
        a.X + Slack < b.X + b.W && b.X + Slack < a.X + a.W && a.Y + Slack < b.Y + b.H && b.Y + Slack < a.Y + a.H;

    private static bool IsUnder(Entity e, Entity root)
    {
        for (var p = e.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private static string Path(Entity e) => e.Parent is { } p && p.Get<UiRect>() != null ? Path(p) + "/" + e.Name : e.Name;

    private static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.W:0}x{r.H:0}]";
}
