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
    private float elapsed;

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
        var fade = e.Add<ScreenFade>();
        fade.image = img;
        return fade;
    }

    /// <summary>Fade to the amount over the time in scaled seconds.</summary>
    public void FadeTo(float amount, float time)
    {
        from = Amount;
        to = Math.Clamp(amount, 0f, 1f);
        duration = Math.Max(0f, time);
        elapsed = 0;
        if (duration == 0) Set(to);
    }

    protected override void OnFrame()
    {
        if (elapsed >= duration) return;
        elapsed += World.Clock.DeltaTime;
        Set(from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f));
    }

    private void Set(float a)
    {
        image.Color = image.Color.WithAlpha(a);
        // An opaque layer takes the pointer so nothing beneath reacts while the screen is dark.
        image.RaycastTarget = a > 0.5f;
    }
}
