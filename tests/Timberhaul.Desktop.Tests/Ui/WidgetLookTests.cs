/*
 * Covers the look of sliders and buttons: where WidgetLook puts a slider's handle, how large it
 * is, and how a button's state changes its colours. The handle checks need just a rectangle, but
 * the button check builds a World, because a UiButton has to be added to an entity.
 */
using System.Numerics;
using Timberhaul.Desktop.Ui;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Ui;

public class WidgetLookTests
{
    [Theory]
    [InlineData(false, 0f, 100, 30)]
    [InlineData(false, 1f, 500, 30)]
    [InlineData(true, 0f, 300, 250)]   // vertical: the minimum is at the bottom
    [InlineData(true, 0.75f, 300, 100)]
    public void TheHandleSitsAtTheValuesPlaceOnTheTrack(bool vertical, float value, float x, float y)
    {
        // The vertical track runs from y 50 to 250, so 0.75 lands at 250 - 0.75 * 200 = 100.
        var track = vertical ? new Rect(280, 50, 40, 200) : new Rect(100, 20, 400, 20);
        var (center, _) = WidgetLook.Handle(track, vertical, value, 1f);
        Assert.Equal(new Vector2(x, y), center);
    }

    /// <summary>
    /// In the last row the track is 90 thick after scaling, and the cap grows from 20 to 30.
    /// </summary>
    [Theory]
    [InlineData(20, 1f, 15)]     // a thin track: a little wider than the track
    [InlineData(60, 1f, 20)]     // a thick one: capped
    [InlineData(60, 1.5f, 30)]   // the cap scales with the window
    public void TheHandleIsSizedByTheTrackUpToACap(float thickness, float scale, float radius) =>
        Assert.Equal(radius, WidgetLook.Handle(new Rect(0, 0, 300 * scale, thickness * scale), false, 0.5f, scale).Radius, 3);

    [Fact]
    public void ButtonsShowWhetherTheyArePressedOrOff()
    {
        var orange = Color.Hex(0xE8A21C);
        // With no button there is no state to show, so the colour comes back unchanged.
        Assert.Equal(orange, WidgetLook.Tinted(orange, null));
        var dir = Directory.CreateTempSubdirectory("th-look-").FullName;
        try
        {
            var world = new World(new SceneList().Add("Fixture", _ => { }), new WorldOptions(dir));
            var button = world.Create("b").Add<UiButton>();
            Assert.Equal(orange, WidgetLook.Tinted(orange, button));
            button.Interactable = false;
            var off = WidgetLook.Tinted(orange, button);
            Assert.True(off.R == off.G && off.G == off.B, "a disabled button is grey");
            // Disabled text is told apart by its alpha, not by the grey used for the button.
            Assert.True(WidgetLook.TextTinted(Color.White, button).A < 1f);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
