using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>A full-screen colour layer over everything that fades to an opacity over scaled time.</summary>
public sealed class ScreenFade : Component
{
    private const int TopSortOrder = 10_000;
    private UiImage image = null!;
    private float from;
    private float to;
    private float duration;
    private double startedAt;

    /// <summary>Current opacity, 0 clear to 1 opaque.</summary>
    public float Amount => image.Color.A;

    /// <summary>The scene's fade layer, created on first use.</summary>
    public static ScreenFade AddLayer(World world, Color? color = null)
    {
        var existing = world.FindAll<ScreenFade>(includeInactive: true).FirstOrDefault();
        if (existing != null) return existing;
        var e = world.Create("fadeLayer");
        e.Add<Canvas>(c => c.SortOrder = TopSortOrder);
        e.Add<UiRect>(r => { r.Anchor = Anchor.Stretch; r.Offset = default; });
        var img = e.Add<UiImage>(i => { i.Color = (color ?? Color.Black).WithAlpha(0); i.RaycastTarget = false; });
        return e.Add<ScreenFade>(f => f.image = img);
    }

    /// <summary>Fade from the current opacity to the amount over the time in scaled seconds.</summary>
    public void FadeTo(float amount, float time)
    {
        from = Amount;
        to = Math.Clamp(amount, 0f, 1f);
        duration = Math.Max(0f, time);
        // Progress is measured on the scaled clock rather than summed per frame, so it is the same whichever
        // component asked for the fade and in whichever order the frame runs them; at time scale 0 it holds.
        startedAt = World.Clock.Time;
        Advance();
    }

    protected override void OnFrame() => Advance();

    private void Advance()
    {
        if (Amount == to) return;
        float t = duration <= 0 ? 1f : (float)((World.Clock.Time - startedAt) / duration);
        // Within a microsecond of the end counts as the end, against the rounding of summed frame times.
        if (t >= 1f - 1e-6f / Math.Max(duration, 1e-6f)) t = 1f;
        Set(from + (to - from) * Math.Clamp(t, 0f, 1f));
    }

    private void Set(float a)
    {
        image.Color = image.Color.WithAlpha(a);
        // An opaque layer takes the pointer so nothing beneath reacts while the screen is dark.
        image.RaycastTarget = a > 0.5f;
    }
}
