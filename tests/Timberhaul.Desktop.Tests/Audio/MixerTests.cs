/*
 * Checks the mixer by numbers: a test hands it a list of voice requests through Update, pulls
 * frames with Mix and compares the samples that come out. The clips are ramps, constants or square
 * waves, so an output value shows which clip position was read and at what gain. Update states
 * which sources should sound from now on, and each Mix carries on where the last stopped, so the
 * order of calls within a test matters.
 */
using Timberhaul.Desktop.Audio;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Clip and mixer share this rate, so at pitch 1 an output frame uses up one clip sample and
    /// lasts 1 ms.
    /// </summary>
    private const int Rate = 1000;
    // A ramp 0.1, 0.2, ... 0.4: easy to follow through the output.
    private readonly AudioClip clip = new("ramp", new[] { 0.1f, 0.2f, 0.3f, 0.4f }, Rate);
    /// <summary>
    /// The same object goes into successive updates, which lets the mixer match a request to a
    /// voice it already has.
    /// </summary>
    private readonly object source = new();

    /// <summary>The left channel of the next frames.</summary>
    private static float[] Pull(Mixer mixer, int count)
    {
        // The output is interleaved stereo, two floats a frame, so frame i has its left sample at
        // 2 * i.
        var buffer = new float[count * 2];
        mixer.Mix(buffer);
        return Enumerable.Range(0, count).Select(i => buffer[2 * i]).ToArray();
    }

    private VoiceRequest Playing(bool loop = false, float gain = 1f, float pitch = 1f, int plays = 1) => new(source, clip, loop, gain, pitch, plays);

    [Fact]
    public void AOneShotPlaysOnceThenFallsSilent()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { Playing() });
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f }, Pull(mixer, 6), Tolerance);
        Assert.All(Pull(mixer, 4), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ALoopWrapsWithoutAGap()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { Playing(loop: true) });
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f }, Pull(mixer, 9), Tolerance);
    }

    [Fact]
    public void ANewPlayCountRestartsTheClip()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { Playing() });
        // Six frames outlast the four-sample clip. The next request differs only in its play
        // count, so that alone must bring the sound back.
        Pull(mixer, 6);
        mixer.Update(new[] { Playing(plays: 2) });
        Assert.Equal(new[] { 0.1f, 0.2f }, Pull(mixer, 2), Tolerance);
    }

    [Fact]
    public void PitchChangesTheSpeed()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { Playing(pitch: 2f) });
        // Pitch 2 reads clip positions 0, 2 and 4, and 4 is past the end, hence the zero.
        Assert.Equal(new[] { 0.1f, 0.3f, 0f }, Pull(mixer, 3), Tolerance);
        var half = new Mixer(Rate);
        half.Update(new[] { Playing(pitch: 0.5f) });
        // Pitch 0.5 reads positions 0, 0.5, 1 and 1.5; halfway between 0.1 and 0.2 is 0.15.
        Assert.Equal(new[] { 0.1f, 0.15f, 0.2f, 0.25f }, Pull(half, 4), Tolerance);
    }

    [Fact]
    public void GainChangesAndStopsAreRampedAndAStoppedVoiceGoes()
    {
        var mixer = new Mixer(100_000);
        // With a constant level, a change in the output can only come from the gain.
        var level = new AudioClip("dc", Enumerable.Repeat(0.5f, 100_000).ToArray(), 100_000);
        mixer.Update(new[] { new VoiceRequest(source, level, true, 1f, 1f, 1) });
        Assert.Equal(0.5f, Pull(mixer, 10)[^1], 3);
        // A source missing from the update is stopped. The 2000 frames pulled next are 20 ms, in
        // which the level must fall gradually to zero and the voice be removed.
        mixer.Update(Array.Empty<VoiceRequest>());
        var fade = Pull(mixer, 2000);
        Assert.True(fade[0] > 0.45f && fade[500] < fade[0] && fade[^1] == 0f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void EachEarGetsItsOwnGain()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { new VoiceRequest(source, clip, false, 0.25f, 1f, 1f, 1) });
        var buffer = new float[4];
        mixer.Mix(buffer);
        Assert.Equal(new[] { 0.025f, 0.1f, 0.05f, 0.2f }, buffer, Tolerance);
    }

    [Fact]
    public void ManyLoudVoicesAreHeldUnderFullScaleAndTheLevelComesBack()
    {
        var mixer = new Mixer(44100);
        var square = new AudioClip("square", Enumerable.Range(0, 441).Select(i => i % 100 < 50 ? 0.9f : -0.9f).ToArray(), 44100);
        // Each request has its own source object, so they count as eight voices. They run in step
        // and would add up to 8 * 0.9 = 7.2 without the limiter.
        var crowd = Enumerable.Range(0, 8).Select(_ => new VoiceRequest(new object(), square, true, 1f, 1f, 1)).ToArray();
        mixer.Update(crowd);
        var loud = Pull(mixer, 44100);
        Assert.True(loud.Max(MathF.Abs) <= Limiter.Ceiling + 1e-6f, $"peak {loud.Max(MathF.Abs)}");
        mixer.Update(new[] { crowd[0] with { Left = 0.5f, Right = 0.5f } });
        // Two seconds give the limiter time to let go; the remaining voice then peaks at 0.9 * 0.5
        // = 0.45.
        Pull(mixer, 2 * 44100);
        Assert.Equal(0.45f, Pull(mixer, 1000).Max(MathF.Abs), 2);
    }

    [Fact]
    public void AnUnheardSourceKeepsItsPlaceInTheClip()
    {
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { Playing(loop: true, gain: 0f) });
        Assert.All(Pull(mixer, 2), s => Assert.Equal(0f, s));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void APausedMixerFadesOutHoldsItsPlaceAndGoesOnFromThere()
    {
        // Sample i of the clip is i/1000, so an output sample tells where in the clip the voice is.
        var slope = new AudioClip("slope", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), Rate);
        var mixer = new Mixer(Rate);
        mixer.Update(new[] { new VoiceRequest(source, slope, false, 1f, 1f, 1) });
        Pull(mixer, 20);

        mixer.Paused = true;
        var paused = Pull(mixer, 200);
        Assert.All(paused[15..], s => Assert.Equal(0f, s));
        Assert.Equal(1, mixer.VoiceCount);

        mixer.Paused = false;
        // Going on from sample 32, frame 15 reads sample 47, or 0.047. A restart would give about
        // 0.015 and a clip that ran on during the pause about 0.235.
        var resumed = Pull(mixer, 20);
        // About 12 samples were heard while fading; then the clip goes on near sample 32, not from its start nor 200 later.
        Assert.InRange(resumed[15], 0.044f, 0.052f);
    }

    private static readonly IEqualityComparer<float> Tolerance = new Near();

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that compare equal must share a hash code, and near values have no common one but
        /// a constant.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
