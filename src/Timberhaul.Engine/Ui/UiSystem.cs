using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>The UI model: draw order, hit-testing and routing of the primary pointer to buttons and sliders.</summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly World world;
    private UiButton? pressedButton;
    private UiSlider? draggedSlider;
    private readonly List<Component> buttons = new();

    internal UiSystem(World world) => this.world = world;

    private static readonly Comparison<Canvas> canvasOrder = (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order);
    private readonly List<Canvas> canvases = new();
    private readonly List<Entity> drawOrder = new();

    /// <summary>Active UI objects in draw order: canvases by sort order, then each tree depth first (a list refilled by the next call).</summary>
    public IReadOnlyList<Entity> DrawOrder()
    {
        canvases.Clear();
        foreach (Canvas c in world.ComponentsOf(typeof(Canvas)))
            if (c.IsActiveAndEnabled) canvases.Add(c);
        canvases.Sort(canvasOrder);
        drawOrder.Clear();
        foreach (var canvas in canvases) Walk(canvas.Entity);
        return drawOrder;
    }

    private void Walk(Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        drawOrder.Add(e);
        for (int i = 0; i < e.ChildCount; i++) Walk(e.GetChild(i));
    }

    /// <summary>The topmost object under the point that takes the pointer (button, slider or raycast-target image).</summary>
    public Entity? HitTest(Vector2 point)
    {
        Entity? hit = null;
        foreach (var e in DrawOrder())
        {
            var rect = e.Get<UiRect>();
            if (rect == null || !TakesPointer(e)) continue;
            if (rect.ScreenRect.Contains(point)) hit = e;
        }
        return hit;
    }

    private static bool TakesPointer(Entity e) =>
        e.Get<UiButton>() is { Enabled: true } || e.Get<UiSlider>() is { Enabled: true } ||
        e.Get<UiImage>() is { RaycastTarget: true, Enabled: true } || e.Get<UiRawImage>() is { RaycastTarget: true, Enabled: true };

    /// <summary>Whether the pointer is over any UI that takes it (so the world does not react to it).</summary>
    public bool PointerOverUi(Vector2 point) => HitTest(point) != null;

    /// <summary>The slider being dragged, if any.</summary>
    public UiSlider? DraggedSlider => draggedSlider;

    internal void Route(InputState input)
    {
        if (input.PointerPressed)
        {
            var hit = HitTest(input.Pointer);
            var button = hit?.GetInParent<UiButton>();
            var slider = hit?.GetInParent<UiSlider>();
            if (slider != null && slider.Interactable && slider.IsActiveAndEnabled)
            {
                draggedSlider = slider;
                slider.IsDragged = true;
                DragTo(slider, input.Pointer);
            }
            else if (button != null && button.Interactable && button.IsActiveAndEnabled)
            {
                pressedButton = button;
                button.IsPressed = true;
            }
        }
        else if (input.PointerHeld)
        {
            if (draggedSlider != null && draggedSlider.IsActiveAndEnabled) DragTo(draggedSlider, input.Pointer);
            if (pressedButton != null) pressedButton.IsPressed = Over(pressedButton.Entity, input.Pointer);
        }
        if (input.PointerReleased)
        {
            if (draggedSlider != null) draggedSlider.IsDragged = false;
            draggedSlider = null;
            var b = pressedButton;
            pressedButton = null;
            if (b != null)
            {
                b.IsPressed = false;
                if (Over(b.Entity, input.Pointer)) b.Click();
            }
        }
        RouteKeys(input);
    }

    private void RouteKeys(InputState input)
    {
        var overlay = world.HoldingOverlay;
        // A copy: a click may create or destroy buttons.
        buttons.Clear();
        buttons.AddRange(world.ComponentsOf(typeof(UiButton)));
        foreach (UiButton b in buttons)
            if (b.Hotkey is { } k && input.Released(k) && b.IsActiveAndEnabled && b.Interactable && IsVisible(b.Entity) && Under(b.Entity, overlay))
                b.Click();
        foreach (UiSlider s in world.ComponentsOf(typeof(UiSlider)))
        {
            if (s.Keys is not { } keys || !s.IsActiveAndEnabled || s.IsDragged || !Under(s.Entity, overlay)) continue;
            bool dec = input.Held(keys.Decrease), inc = input.Held(keys.Increase);
            if (dec != inc) s.Value = inc ? s.Max : s.Min;
            else if (input.Released(keys.Decrease) || input.Released(keys.Increase)) s.Value = Math.Clamp(0f, s.Min, s.Max);
        }
    }

    // While an overlay holds the game, only its own buttons take keys.
    private static bool Under(Entity e, Entity? overlay)
    {
        if (overlay == null) return true;
        for (var p = e; p != null; p = p.Parent)
            if (p == overlay) return true;
        return false;
    }

    /// <summary>Whether an object is drawn (active under an active canvas).</summary>
    public static bool IsVisible(Entity e) => e.ActiveInHierarchy && e.GetInParent<Canvas>() is { IsActiveAndEnabled: true };

    private static bool Over(Entity e, Vector2 p) => e.Get<UiRect>()?.ScreenRect.Contains(p) ?? false;

    private static void DragTo(UiSlider s, Vector2 p)
    {
        var rect = s.Entity.Get<UiRect>();
        if (rect == null) return;
        var r = rect.ScreenRect;
        float t = s.Vertical ? 1f - (p.Y - r.Y) / Math.Max(1f, r.H) : (p.X - r.X) / Math.Max(1f, r.W);
        s.Value = s.Min + Math.Clamp(t, 0f, 1f) * (s.Max - s.Min);
    }

    /// <summary>Find an active UI object by name, or failing that a button whose visible label is that text.</summary>
    public Entity? FindClickable(string name)
    {
        var order = DrawOrder().ToList();
        var byName = order.LastOrDefault(e => e.Name == name && e.Get<UiRect>() != null);
        if (byName != null) return byName;
        var label = order.LastOrDefault(e => e.Get<UiText>()?.Text == name && e.GetInParent<UiButton>() != null);
        return label?.GetInParent<UiButton>()?.Entity;
    }
}
