using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>
/// What desktop players expect beside the panel's switches: fullscreen or window, the window's resolution, vsync, a
/// detail preset and the music and effects volumes. Each choice is handed to the host, which applies it in the same
/// frame; vsync, the preset and the volumes are saved here at once, the window's size and fullscreen by the host's
/// memory of its window.
/// </summary>
public sealed class DesktopSettings : Component
{
    public const string VSyncKey = "vsync";
    public const string QualityKey = "quality";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";

    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>[0] window, [1] fullscreen: the look of the chosen one is [n] of its pair.</summary>
    public Entity[] windowBtns = Array.Empty<Entity>();
    public Entity[] fullscreenBtns = Array.Empty<Entity>();
    public Entity[] vsyncBtns = Array.Empty<Entity>();
    /// <summary>One pair per preset (low, medium, high): [0] not chosen, [1] chosen.</summary>
    public Entity[][] qualityBtns = Array.Empty<Entity[]>();
    public UiText resolutionText = null!;
    public UiSlider musicSlider = null!;
    public UiSlider effectsSlider = null!;

    private int shownVersion = -1;

    /// <summary>Hand the saved choices to the host before the first scene draws.</summary>
    public static void Load(World world)
    {
        var prefs = world.Prefs;
        var display = world.Display;
        if (prefs.HasKey(VSyncKey)) display.VSync = prefs.GetInt(VSyncKey) == 1;
        display.Quality = (GraphicsQuality)Math.Clamp(prefs.GetInt(QualityKey, (int)GraphicsQuality.High), 0, 2);
        world.AudioMix.MusicVolume = prefs.GetInt(MusicVolumeKey, 100) / 100f;
        world.AudioMix.EffectsVolume = prefs.GetInt(EffectsVolumeKey, 100) / 100f;
    }

    protected override void OnStart()
    {
        musicSlider.SetWithoutNotify(World.AudioMix.MusicVolume);
        effectsSlider.SetWithoutNotify(World.AudioMix.EffectsVolume);
        musicSlider.ValueChanged += setMusicVolume;
        effectsSlider.ValueChanged += setEffectsVolume;
        Show();
    }

    // The host changes the display too (the window as it opened, F11): show what it has.
    protected override void OnFrame()
    {
        if (World.Display.Version != shownVersion) Show();
    }

    public void setFullscreen(bool val)
    {
        World.Display.Fullscreen = val;
        Show();
    }

    public void nextResolution() => stepResolution(1);

    public void prevResolution() => stepResolution(-1);

    public void setVSync(bool val)
    {
        World.Display.VSync = val;
        Save(VSyncKey, val ? 1 : 0);
        Show();
    }

    /// <summary>0 low, 1 medium, 2 high; the shadow switch beside it stays as the player left it.</summary>
    public void setQuality(int val)
    {
        var quality = (GraphicsQuality)Math.Clamp(val, 0, 2);
        World.Display.Quality = quality;
        Save(QualityKey, (int)quality);
        Show();
    }

    public void setMusicVolume(float v)
    {
        World.AudioMix.MusicVolume = v;
        Save(MusicVolumeKey, (int)MathF.Round(World.AudioMix.MusicVolume * 100));
    }

    public void setEffectsVolume(float v)
    {
        World.AudioMix.EffectsVolume = v;
        Save(EffectsVolumeKey, (int)MathF.Round(World.AudioMix.EffectsVolume * 100));
    }

    private void stepResolution(int by)
    {
        int at = Array.IndexOf(Resolutions, World.Display.WindowSize ?? Resolutions[0]);
        var size = Resolutions[((at < 0 ? 0 : at) + by + Resolutions.Length) % Resolutions.Length];
        World.Display.WindowSize = size;
        Show();
    }

    // Written through at once, but a slider's drag only reaches the disk when its whole percent changes.
    private void Save(string key, int value)
    {
        if (World.Prefs.HasKey(key) && World.Prefs.GetInt(key) == value) return;
        World.Prefs.SetInt(key, value);
        World.Prefs.Flush();
    }

    private void Show()
    {
        var display = World.Display;
        shownVersion = display.Version;
        bool full = display.Fullscreen ?? false;
        Pick(windowBtns, !full);
        Pick(fullscreenBtns, full);
        bool vsync = display.VSync ?? true;
        vsyncBtns[0].SetActive(vsync);
        vsyncBtns[1].SetActive(!vsync);
        for (int i = 0; i < qualityBtns.Length; i++) Pick(qualityBtns[i], (int)display.Quality == i);
        var (w, h) = display.WindowSize ?? Resolutions[0];
        resolutionText.Text = $"{w} × {h}";
    }

    private static void Pick(Entity[] looks, bool chosen)
    {
        looks[0].SetActive(!chosen);
        looks[1].SetActive(chosen);
    }
}
