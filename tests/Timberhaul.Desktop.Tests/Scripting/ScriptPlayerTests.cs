/*
 * Drives a ScriptPlayer against a small world with one button and one slider, and checks when each
 * scripted action takes effect. Each test parses its lines with Script and runs them through Play
 * or Frames, which let the player fill the input before the world steps. The tests then look at
 * the recorded input of each frame, or at the click count and slider that Build wires up.
 */
using System.Numerics;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Scripting;

public class ScriptPlayerTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly string dataDir = Directory.CreateTempSubdirectory("th-script-").FullName;
    private readonly World world;
    private readonly List<Key> keysSeen = new();
    private int clicks;
    /// <summary>
    /// Set by Build while the constructor loads the scene, so it is ready before a test body runs.
    /// </summary>
    private UiSlider slider = null!;

    public ScriptPlayerTests()
    {
        world = new World(new SceneList().Add("Fixture", Build), new WorldOptions(dataDir));
        world.LoadScene("Fixture");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// The places matter to the pointer tests: the button covers x 100 to 300 and y 100 to 160, the
    /// slider track x 400 to 800 and y 400 to 440. The track's 400 pixels stand for the values -1
    /// to 1.
    /// </summary>
    private void Build(World w)
    {
        var canvas = w.Create("canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        var button = w.Create("playBtn", canvas);
        button.Add<UiRect>(r => { r.Anchor = Anchor.TopLeft; r.Offset = new Vector2(100, 100); r.Size = new Vector2(200, 60); });
        button.Add<UiImage>();
        button.Add<UiButton>(b => b.OnClick = () => clicks++);
        var label = w.Create("label", button);
        label.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        label.Add<UiText>(t => t.Text = "Play Now");
        var track = w.Create("bodySlider", canvas);
        track.Add<UiRect>(r => { r.Anchor = Anchor.TopLeft; r.Offset = new Vector2(400, 400); r.Size = new Vector2(400, 40); });
        slider = track.Add<UiSlider>(s => { s.Min = -1; s.Max = 1; });
    }

    /// <summary>Run frames as a host does: the script first, then the world; returns the keys held in each frame.</summary>
    private List<HashSet<Key>> Play(ScriptPlayer player, int frames, float step = Step) =>
        Frames(player, frames, step).Select(f => new HashSet<Key>(f.KeysHeld)).ToList();

    /// <summary>
    /// The player gets the clock's time from before the step, so frame i sees i * step seconds.
    /// Each frame starts from an empty InputFrame: a key shows as held later on only because the
    /// player puts it in again. The copy is taken before the world steps, so it holds just what the
    /// script supplied.
    /// </summary>
    private List<InputFrame> Frames(ScriptPlayer player, int frames, float step = Step)
    {
        var seen = new List<InputFrame>();
        for (int i = 0; i < frames; i++)
        {
            var input = new InputFrame();
            player.BeforeFrame(world, world.Clock.UnscaledTime, input);
            var copy = new InputFrame();
            copy.CopyFrom(input);
            seen.Add(copy);
            world.Step(step, input);
        }
        return seen;
    }

    private static ScriptPlayer Script(params string[] lines) => new(InputScript.Parse(lines));

    [Theory]
    [InlineData("playBtn")]
    [InlineData("Play Now")]
    public void AClickPressesAndReleasesOnTheButton(string target)
    {
        // Both clicks are due at 0, but one click takes two frames, a press and a release. Frames
        // 0 and 1 serve the first, frames 2 and 3 the second.
        var player = Script($"0 click {target}", $"0 click {target}");
        Play(player, 2);
        Assert.Equal(1, clicks);
        // The second click waits for the first one's release.
        Play(player, 2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AnActionWaitsForItsTime()
    {
        var player = Script("0.1 click playBtn");
        // At 60 frames a second 0.1 s falls on frame 6, the seventh frame, which only presses. The
        // click counts on the release in the eighth.
        Play(player, 7);
        Assert.Equal(0, clicks);
        Play(player, 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickOnNothingIsLoggedAndTheScriptGoesOn()
    {
        Log.ClearRecent();
        // The failed click uses up no frame: W is already down in frame 0. Script lines are
        // counted from 1 in the warning.
        var held = Play(Script("0 click noSuchThing", "0 press W"), 2);
        Assert.Contains("input script line 1: nothing to click named 'noSuchThing'", Log.Recent().Select(l => l.Text));
        Assert.Contains(Key.W, held[0]);
    }

    [Fact]
    public void KeysAreHeldFromPressToReleaseAndForTheLengthOfAHold()
    {
        // W is held in frames 0 to 29, as the release at 0.5 s comes before frame 30. Space starts
        // at 0.25 s, frame 15, and lasts 30 frames, to frame 44. The hold stands after a later
        // action in the script and still starts on time.
        var held = Play(Script("0 press W", "0.5 release W", "0.25 hold Space 0.5"), 60);
        Assert.Equal(30, held.Count(h => h.Contains(Key.W)));
        Assert.Equal(30, held.Count(h => h.Contains(Key.Space)));
        Assert.Contains(Key.Space, held[15]);
        Assert.DoesNotContain(Key.Space, held[45]);
    }

    [Fact]
    public void APointerDragMovesASlider()
    {
        // The pointer goes down on the track's left edge and moves to x 800, its right edge, which
        // gives the maximum.
        Play(Script("0 pointer down 400 420", "0.05 pointer move 800 420", "0.1 pointer up"), 10);
        Assert.Equal(1f, slider.Value);
        Assert.False(slider.IsDragged);
    }

    [Fact]
    public void ASliderIsSetByName()
    {
        float notified = 0;
        slider.ValueChanged += v => notified = v;
        // The second value, 7, is clamped to the slider's maximum of 1, and the listener hears the
        // clamped value.
        Play(Script("0 slider bodySlider -0.5", "0.1 slider bodySlider 7"), 10);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, notified);
    }

    [Fact]
    public void AStepStampedActionRunsBeforeItsStepWhateverTheFrameTimes()
    {
        // Frames of 0.1 s: a time-stamped action at 0.5 s is due at frame 5, the one stamped @3 at frame 3.
        var held = Play(Script("@3 press W", "0.5 press S", "@7 release W"), 9, step: 0.1f);
        Assert.Equal(new[] { 3, 4, 5, 6 }, Enumerable.Range(0, 9).Where(i => held[i].Contains(Key.W)));
        Assert.Equal(5, Enumerable.Range(0, 9).First(i => held[i].Contains(Key.S)));
    }

    [Fact]
    public void AxesAndTheFocusKeepTheirScriptedStateUntilChanged()
    {
        var frames = Frames(Script("@1 axis Steer -0.5", "@3 axis Steer 0", "@2 focus lost", "@4 focus back"), 6);
        // Frame 0 has no Steer entry yet, which reads as 0 here. The -0.5 set at step 1 stays
        // through step 2 without being repeated.
        Assert.Equal(new[] { 0f, -0.5f, -0.5f, 0f, 0f, 0f }, frames.Select(f => f.Axes.GetValueOrDefault("Steer")));
        Assert.Equal(new[] { false, false, true, true, false, false }, frames.Select(f => f.Unfocused));
    }
}
