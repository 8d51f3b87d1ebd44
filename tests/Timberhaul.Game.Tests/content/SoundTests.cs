/*
 * Tests the samples of the game's sound clips for length, level and clean ends. The Loops flag in
 * AllClips chooses the end test: a loop is judged at its wrap, a one-shot by how quiet its last
 * sample is.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Tests.Content;

public class SoundTests
{
    public static TheoryData<string> Clips => new(AllClips().Keys);

    private static Dictionary<string, (AudioClip Clip, bool Loops)> AllClips() => new()
    {
        ["saw"] = (Sounds.Saw, true),
        ["hydraulic"] = (Sounds.Hydraulic, true),
        ["crash"] = (Sounds.Crash, false),
        ["thud"] = (Sounds.Thud, false),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_unclipped_and_loops_have_no_click(string name)
    {
        var (clip, loops) = AllClips()[name];
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.2f, 2f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        float rms = MathF.Sqrt(s.Average(v => v * v));
        Assert.True(rms > 0.03f, $"{name} is nearly silent");
        // Only a fraction of the samples may sit at full scale.
        Assert.True(s.Count(v => MathF.Abs(v) >= 0.999f) < s.Length / 100);
        if (loops)
        {
            // The jump from the last sample to the first may be no larger than the 99th percentile
            // of the jumps inside the clip: with 10001 samples that is entry 9900 of 10000 sorted
            // steps.
            var steps = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(v => v).ToArray();
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], $"{name} clicks at the loop point");
        }
        else Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{name} is cut off while still sounding");
    }
}
