using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Tests.Scenes;

namespace Timberhaul.Game.Tests.Cameras;

/// <summary>The camera the player sees through shows the work: at each press of the work button the tool and its target are on screen, clear of the HUD.</summary>
public class WorkViewTests
{
    /// <summary>How many cuts, grabs and releases the autopilot makes in each level.</summary>
    public static TheoryData<int, int, int> WorkPerLevel => new()
    {
        { 1, 1, 3 }, { 1, 2, 6 }, { 1, 3, 0 }, { 1, 4, 6 }, { 1, 5, 10 }, { 1, 6, 0 }, { 1, 7, 6 }, { 1, 8, 9 },
        { 2, 1, 0 }, { 2, 2, 1 }, { 2, 3, 0 }, { 2, 4, 2 }, { 2, 5, 0 }, { 2, 6, 2 }, { 2, 7, 4 }, { 2, 8, 0 },
    };

    /// <summary>A point this close to the edge of the view, or of a shown UI rectangle, is not clearly seen.</summary>
    private const float Inset = 12f;

    [Theory]
    [MemberData(nameof(WorkPerLevel))]
    public void At_every_cut_grab_and_release_the_tool_and_its_target_are_in_view_and_under_no_ui(int mode, int level, int presses)
    {
        using var run = new GamePlayRun(mode, level);
        var moments = new WorkMoments(run.World);
        var pending = new List<WorkMoment>();
        moments.Pressed += pending.Add;
        var pilot = new LevelAutopilot(mode, level);
        var faults = new List<string>();
        var log = new List<string>();
        int seen = 0;
        float countdown = mode == 1 ? 600f : 90f;
        while (pilot.Outcome == AutopilotOutcome.Running && run.World.Clock.Time < countdown)
        {
            pilot.BeforeFrame(run.World, run.Host.Input);
            run.Host.Step();
            moments.AfterFrame();
            // Checked with the camera as it was placed for the frame in which the button was pressed.
            foreach (var m in pending)
            {
                seen++;
                log.Add($"{m.Action} {m.Target.Name} at {run.World.Clock.Time:0.0} s");
                Check(run.World, $"{m.Action} {seen} at {run.World.Clock.Time:0.0} s: tool", m.Tool.Position, faults);
                Check(run.World, $"{m.Action} {seen} at {run.World.Clock.Time:0.0} s: {m.Target.Name}", m.TargetPoint, faults);
            }
            pending.Clear();
        }
        Assert.Equal(AutopilotOutcome.Completed, pilot.Outcome);
        Assert.True(presses == seen, string.Join(", ", log));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(Engine.World world, string what, Vector3 point, List<string> faults)
    {
        var camera = Camera.MainOf(world)!;
        if (!camera.ToReferenceScreen(point, out var p)) { faults.Add($"{what} is behind the camera"); return; }
        if (p.X < Inset || p.Y < Inset || p.X > UiSystem.ReferenceWidth - Inset || p.Y > UiSystem.ReferenceHeight - Inset)
        {
            faults.Add($"{what} is off screen at ({p.X:0}, {p.Y:0})");
            return;
        }
        foreach (var (e, r) in ShownRects(world))
            if (p.X > r.X - Inset && p.X < r.X + r.W + Inset && p.Y > r.Y - Inset && p.Y < r.Y + r.H + Inset)
                faults.Add($"{what} at ({p.X:0}, {p.Y:0}) is under '{e.Name}' [{r.X:0},{r.Y:0} {r.W:0}x{r.H:0}]");
    }

    /// <summary>
    /// Every UI rectangle drawn now: a face or panel with some colour, a text, a slider. The screen fades of a hand-over
    /// darken everything on purpose and are no part of the HUD.
    /// </summary>
    private static IEnumerable<(Entity, Rect)> ShownRects(Engine.World world)
    {
        foreach (var canvas in world.FindAll<Canvas>())
            foreach (var e in canvas.Entity.SelfAndDescendants())
            {
                if (!e.ActiveInHierarchy || e.Name is "fadeLayer" or "fadeImage" || e.Get<UiRect>() is not { } rect) continue;
                bool drawn = e.Get<UiImage>() is { Enabled: true } image && image.Color.A > 0.02f
                    || e.Get<UiText>() is { } text && !string.IsNullOrWhiteSpace(text.Text)
                    || e.Get<UiSlider>() != null || e.Get<UiRawImage>() is { Enabled: true };
                if (drawn) yield return (e, rect.ScreenRect);
            }
    }
}
