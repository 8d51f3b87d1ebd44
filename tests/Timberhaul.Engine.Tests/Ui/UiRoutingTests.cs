/*
 * Checks how pointer input reaches a button and a slider in a headless scene. The constructor
 * hosts a scene made by Build and steps one frame, so the controls exist before a test uses them.
 * The tests then send pointer events through the host and read the controls' state. xUnit makes a
 * new instance for each test, so clicks starts at zero.
 */
using System.Numerics;
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Ui;

public class UiRoutingTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly HeadlessHost host;
    private UiButton button = null!;
    private UiSlider slider = null!;
    private int clicks;

    public UiRoutingTests()
    {
        host = new HeadlessHost(new SceneList().Add("ui", Build), dir.Path);
        host.Step();
    }

    public void Dispose() => dir.Dispose();

    private void Build(World w)
    {
        var canvas = w.Create("canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        var b = w.Create("playBtn", canvas);
        // Spans x 100 to 300 and y 100 to 180, so the tests press its centre at (200, 140), and x
        // = 600 is well outside.
        b.Add<UiRect>(r => { r.Anchor = Anchor.TopLeft; r.Offset = new Vector2(100, 100); r.Size = new Vector2(200, 80); });
        b.Add<UiImage>();
        button = b.Add<UiButton>(x => x.OnClick = () => clicks++);
        var s = w.Create("bodySlider", canvas);
        s.Add<UiRect>(r => { r.Anchor = Anchor.TopLeft; r.Offset = new Vector2(100, 400); r.Size = new Vector2(400, 40); });
        slider = s.Add<UiSlider>(x => { x.Min = -1; x.Max = 1; });
    }

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once()
    {
        host.PointerDown(new Vector2(200, 140));
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        host.PointerUp();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Releasing_outside_the_button_does_not_click_it()
    {
        host.PointerDown(new Vector2(200, 140));
        host.PointerMove(new Vector2(600, 140));
        Assert.False(button.IsPressed);
        host.PointerUp();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_hidden_takes_no_click()
    {
        button.Interactable = false;
        // Click returns true for a button that is merely not interactable and false for a hidden
        // one, yet neither raises OnClick.
        Assert.True(host.Click("playBtn"));
        button.Interactable = true;
        button.Entity.SetActive(false);
        Assert.False(host.Click("playBtn"));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_slider_follows_the_drag_and_stops_at_release()
    {
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        host.PointerDown(new Vector2(300, 420));
        Assert.True(slider.IsDragged);
        // The track runs from x 100 to 500 over values -1 to 1: x = 300 is halfway and gives 0, x
        // = 400 is three quarters along and gives 0.5.
        Assert.Equal(0f, slider.Value, 3);
        host.PointerMove(new Vector2(400, 420));
        Assert.Equal(0.5f, slider.Value, 3);
        host.PointerMove(new Vector2(900, 420)); // past the end clamps
        Assert.Equal(1f, slider.Value, 3);
        host.PointerUp();
        Assert.False(slider.IsDragged);
        host.PointerMove(new Vector2(100, 420));
        Assert.Equal(1f, slider.Value, 3);
        // The press at the centre raised no event, nor did the move after release, so just the two
        // drag moves are seen.
        Assert.Equal(new[] { 0.5f, 1f }, seen.Select(v => MathF.Round(v, 3)));
    }
}
