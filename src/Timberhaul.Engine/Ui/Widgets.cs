namespace Timberhaul.Engine;

/// <summary>How an image's fill amount crops it.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>A coloured rectangle or sprite, optionally cropped by a fill amount.</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    /// <summary>0 to 1; how much of the image shows for fill methods other than None.</summary>
    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    public FillMethod Fill { get; set; } = FillMethod.None;
    /// <summary>Rounded corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Whether the pointer can hit this image (blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    public bool Outline { get; set; }
    /// <summary>Clockwise turn of the drawn image about its rectangle's centre, in degrees (hit-testing ignores it).</summary>
    public float Rotation { get; set; }
    private float fill = 1f;
}

/// <summary>A line or block of text.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Draw a dark shadow behind the glyphs for legibility over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
}

/// <summary>A texture shown as it is (downloaded banners).</summary>
public sealed class UiRawImage : Component
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A clickable control; its click action is the scene's binding.</summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>The bound action (a closure may pass one bool, int or string argument).</summary>
    public Action? OnClick { get; set; }
    /// <summary>True while the pointer that pressed it is held over it.</summary>
    public bool IsPressed { get; internal set; }
    /// <summary>The keyboard key that also clicks this button while it is shown, if any.</summary>
    public Key? Hotkey { get; set; }

    /// <summary>Run the click as a player's press and release would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var action = OnClick;
        if (action != null) Safe.Run(action, $"click of '{Entity.Name}'");
    }
}

/// <summary>A slider with a range; dragging sets its value and notifies listeners.</summary>
public sealed class UiSlider : Component
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Vertical { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Keys that push the value towards Min and Max while held (each arm slider has one pair).</summary>
    public (Key Decrease, Key Increase)? Keys { get; set; }
    public bool IsDragged { get; internal set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, Min, Max);
            if (v == this.value) return;
            this.value = v;
            // A held key moves a slider every frame: listeners run without a closure, and a label is made only for a fault.
            try { ValueChanged?.Invoke(v); }
            catch (Exception e) { Safe.Report(e, $"slider '{Entity.Name}'"); }
        }
    }

    /// <summary>Value without notifying listeners.</summary>
    public void SetWithoutNotify(float v) => value = Math.Clamp(v, Min, Max);

    /// <summary>0 to 1 position of the handle.</summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0f;
}
