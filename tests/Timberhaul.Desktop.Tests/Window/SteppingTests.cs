/*
 * Tests the two parts that join a window's uneven frames to the engine's fixed steps. StepPacer
 * turns frame times into a number of steps due and a blend for drawing between them. StepInput
 * collects device readings through Add and hands them over through Take, so input must survive
 * frames without a step and must not count twice in frames with several.
 */
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Window;

public class SteppingTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The pacer carries time from one frame to the next, so a row's frames must be fed in order. A
    /// frame of 0.2 s is worth 12 steps but gives 6, and the later 1/60 s gives just 1.
    /// </summary>
    [Theory]
    // A window at the step rate steps once a frame (the first frame once more: it starts with a step owed).
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f }, new[] { 2, 1, 1 })]
    // A fast window draws between steps.
    [InlineData(new[] { 0f, 1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f }, new[] { 1, 0, 1, 0, 1 })]
    // A slow one runs several steps per frame.
    [InlineData(new[] { 0f, 1 / 20f, 1 / 20f }, new[] { 1, 3, 3 })]
    // Too slow, or stalled: capped, and the missed time is dropped rather than caught up later.
    [InlineData(new[] { 0f, 0.2f, 3f, 1 / 60f }, new[] { 1, 6, 6, 1 })]
    // A broken clock reading steps nothing.
    [InlineData(new[] { 0f, float.NaN, -1f }, new[] { 1, 0, 0 })]
    public void RealTimeBecomesWholeSteps(float[] frames, int[] steps)
    {
        var pacer = new StepPacer(Step, 6);
        Assert.Equal(steps, frames.Select(pacer.Due).ToArray());
    }

    [Fact]
    public void TheBlendSaysHowFarTheFrameIsIntoTheNextStep()
    {
        var pacer = new StepPacer(Step, 6);
        // A zero-length frame uses up the step owed at the start, so the blend begins at 0; the
        // quarter and half steps then add up to 0.75 without reaching a step.
        pacer.Due(0f);
        Assert.Equal(0f, pacer.Blend, 3);
        pacer.Due(Step / 4);
        Assert.Equal(0.25f, pacer.Blend, 3);
        pacer.Due(Step / 2);
        Assert.Equal(0.75f, pacer.Blend, 3);
    }

    [Fact]
    public void ATapBetweenStepsReachesTheNextStepAndIsReleasedInTheOneAfter()
    {
        var input = new StepInput();
        input.Add(Device(pointer: true, Key.Space));
        // The release arrives before any Take, so keeping just the latest reading would lose the
        // tap.
        input.Add(Device(pointer: false));
        var first = input.Take();
        Assert.True(first.PointerHeld);
        Assert.Contains(Key.Space, first.KeysHeld);
        var second = input.Take();
        Assert.False(second.PointerHeld);
        Assert.Empty(second.KeysHeld);
    }

    [Fact]
    public void MouseMovementAddsUpOverFramesAndCountsInOneStepOnly()
    {
        var input = new StepInput();
        input.Add(Device(pointer: false, mouseX: 0.3f, steer: 0.5f));
        input.Add(Device(pointer: false, mouseX: 0.2f, steer: 0.7f));
        var first = input.Take();
        // Mouse movement is a distance and is summed, 0.3 + 0.2, while steering is a position and
        // the latest value counts.
        Assert.Equal(0.5f, first.Axes[DeviceInput.MouseX], 4);
        Assert.Equal(0.7f, first.Axes[DeviceInput.Steer], 4);
        var second = input.Take();
        Assert.False(second.Axes.ContainsKey(DeviceInput.MouseX));
        // No reading came in between, so the steering position carries over.
        Assert.Equal(0.7f, second.Axes[DeviceInput.Steer], 4);
    }

    [Fact]
    public void AHeldKeyStaysHeldAcrossSteps()
    {
        var input = new StepInput();
        input.Add(Device(pointer: true, Key.W));
        Assert.Contains(Key.W, input.Take().KeysHeld);
        Assert.Contains(Key.W, input.Take().KeysHeld);
        Assert.True(input.Take().PointerHeld);
    }

    private static InputFrame Device(bool pointer, params Key[] keys) => Device(pointer, 0f, 0f, keys);

    private static InputFrame Device(bool pointer, float mouseX, float steer, params Key[] keys)
    {
        var frame = new InputFrame { PointerHeld = pointer };
        frame.KeysHeld.UnionWith(keys);
        // A zero axis is left out of the frame, as if the device had not reported it.
        if (mouseX != 0) frame.Axes[DeviceInput.MouseX] = mouseX;
        if (steer != 0) frame.Axes[DeviceInput.Steer] = steer;
        return frame;
    }
}
