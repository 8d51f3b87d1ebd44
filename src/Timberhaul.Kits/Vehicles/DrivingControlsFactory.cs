/*
 * Creates arrows, wheel and pedals for all steering methods at once, whichever is chosen;
 * DrivingControls then shows or hides the steering widgets each frame. Build makes the widgets
 * first, with Button assembling the pressable ones, and adds the component last, handing it the
 * references it reads without null checks.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Lays out the on-screen driving controls under their holder and binds them to a <see cref="DrivingControls"/>.</summary>
internal static class DrivingControlsFactory
{
    private static readonly Color ArrowTint = Color.White;
    private static readonly Color AccelerateTint = Color.Hex(0x7BC96F);
    private static readonly Color BrakeTint = Color.Hex(0xE0705A);
    private static readonly Vector2 ArrowSize = new(130, 130);
    private static readonly Vector2 PedalSize = new(120, 170);

    public static DrivingControls Build(Entity holder)
    {
        if (holder.Get<UiRect>() == null) holder.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        var left = Button(holder, "leftBtn", Anchor.BottomLeft, new Vector2(40, -40), ArrowSize, ControlSprites.Arrow, ArrowTint, 0);
        // The arrow sprite points left, so 180 degrees makes it point right. Starting at 200, it
        // leaves 30 units after the left button (40 + 130).
        var right = Button(holder, "rightBtn", Anchor.BottomLeft, new Vector2(200, -40), ArrowSize, ControlSprites.Arrow, ArrowTint, 180);
        var wheel = holder.World.Create("steeringWheel", holder);
        wheel.Add<UiRect>(r => { r.Anchor = Anchor.BottomLeft; r.Offset = new Vector2(40, -30); r.Size = new Vector2(240, 240); });
        // Rect and image share one entity because DrivingControls compares the hit entity with the
        // image's and reads its rect for the centre.
        var wheelImage = wheel.Add<UiImage>(i => i.Sprite = ControlSprites.Wheel);
        var pedals = holder.World.Create("pedals", holder);
        // Two pedals of 120 plus a gap of 16 give a width of 256.
        var pedalsRect = pedals.Add<UiRect>(r => r.Size = new Vector2(2 * PedalSize.X + 16, PedalSize.Y));
        DrivingControls.PlacePedals(pedalsRect, VehicleSettings.Method);
        var brake = Button(pedals, "brakeBtn", Anchor.Left, Vector2.Zero, PedalSize, ControlSprites.Pedal, BrakeTint, 0);
        var accelerate = Button(pedals, "accelBtn", Anchor.Right, Vector2.Zero, PedalSize, ControlSprites.Pedal, AccelerateTint, 0);
        return holder.Add<DrivingControls>(c =>
        {
            c.LeftButton = left;
            c.RightButton = right;
            c.AccelerateButton = accelerate;
            c.BrakeButton = brake;
            c.SteeringWheel = wheelImage;
            c.Pedals = pedalsRect;
        });
    }

    /// <summary>A button that is only ever held: it has no click action.</summary>
    private static UiButton Button(Entity parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Sprite sprite, Color tint, float rotation)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        // Opacity 0.75 matches what DrivingControls.Light gives a control that is not held.
        e.Add<UiImage>(i => { i.Sprite = sprite; i.Color = tint.WithAlpha(0.75f); i.Rotation = rotation; });
        return e.Add<UiButton>();
    }
}
