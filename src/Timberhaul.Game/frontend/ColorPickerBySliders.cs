using Timberhaul.Engine;

namespace Timberhaul.Game.Frontend;

/// <summary>Keeps an opaque colour in step with three sliders; nothing reads the colour.</summary>
public sealed class ColorPickerBySliders : Component
{
    public UiSlider redSlider = null!;
    public UiSlider greenSlider = null!;
    public UiSlider blueSlider = null!;
    public Color color;

    protected override void OnFrame() => color = new Color(redSlider.Value, greenSlider.Value, blueSlider.Value, 1f);
}
