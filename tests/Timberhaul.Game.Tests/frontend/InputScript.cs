/*
 * Turns a text script of timed actions into input on a headless host. Parse checks each line's
 * time and sorts the steps by it, while the action words are checked only when Apply reaches them.
 * Run then alternates between applying whatever is due and stepping the host, and passes Apply a
 * list of pending key releases that "hold" adds to. Errors carry the script's line number.
 */
using System.Globalization;
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>Replays a timed input script on a headless host: one "&lt;seconds&gt; &lt;action&gt; ..." per line, '#' starts a comment (the desktop's format).</summary>
internal sealed class InputScript
{
    /// <summary>
    /// At is in seconds, Line counts from 1 for error messages, and Words holds the action and its
    /// arguments without the time.
    /// </summary>
    private sealed record Step(double At, int Line, string[] Words);

    private readonly List<Step> steps;

    private InputScript(List<Step> steps) => this.steps = steps;

    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Everything from the first '#' is dropped, even in mid-line, so a name in a script
            // cannot contain that character.
            int hash = lines[i].IndexOf('#');
            var line = (hash < 0 ? lines[i] : lines[i][..hash]).Trim();
            if (line.Length == 0) continue;
            // A null separator splits at any white space, so tabs and repeated spaces count as one
            // gap.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || words.Length < 2)
                throw new FormatException($"line {i + 1}: expected '<seconds> <action>', got '{line}'");
            steps.Add(new Step(at, i + 1, words[1..]));
        }
        // OrderBy is stable: lines with the same time keep their order in the script.
        return new InputScript(steps.OrderBy(s => s.At).ToList());
    }

    /// <summary>Run the host for this many seconds of unscaled time, applying each action when its time has come.</summary>
    public void Run(HeadlessHost host, float seconds)
    {
        // Releases and the position in the script belong to this call, so a second Run starts
        // again from the first step. The limit is compared with the clock itself: on a host
        // already at 2 s, a limit of 5 runs about 3 s more.
        var releases = new List<(double At, Key Key)>();
        int next = 0;
        while (host.World.Clock.UnscaledTime < seconds - 1e-6 && !host.World.QuitRequested)
        {
            double now = host.World.Clock.UnscaledTime;
            // Due releases come before due actions, so a key pressed again at the same moment
            // stays down. ToList makes a copy, because the loop removes from the list.
            foreach (var r in releases.Where(r => r.At <= now + 1e-6).ToList())
            {
                host.Input.KeysHeld.Remove(r.Key);
                releases.Remove(r);
            }
            // One action per pass: many actions step the host themselves, so the time and the due
            // releases are looked at again before the next one. The small tolerance absorbs
            // rounding in the summed frame times.
            if (next < steps.Count && steps[next].At <= now + 1e-6) Apply(host, steps[next++], releases);
            else host.Step();
        }
    }

    private static void Apply(HeadlessHost host, Step step, List<(double, Key)> releases)
    {
        var w = step.Words;
        // The word count is part of the match, so a known action with the wrong number of
        // arguments also ends in the default case.
        switch (w[0], w.Length)
        {
            case ("click", > 1):
                // Names and labels may hold spaces.
                var name = string.Join(' ', w[1..]);
                if (!host.Click(name)) throw new InvalidOperationException($"line {step.Line}: '{name}' is not on screen in {host.World.ActiveSceneName}");
                break;
            case ("slider", > 2):
                // The last word is the value and all between is the name: "slider Music Volume
                // 0.5" sets "Music Volume" to 0.5.
                var sliderName = string.Join(' ', w[1..^1]);
                var slider = host.World.FindAll<UiSlider>().FirstOrDefault(s => s.Name == sliderName)
                    ?? throw new InvalidOperationException($"line {step.Line}: no slider '{sliderName}' in {host.World.ActiveSceneName}");
                slider.Value = (float)Number(step, w[^1]);
                host.Step();
                break;
            case ("press", 2): host.Input.KeysHeld.Add(ParseKey(step)); host.Step(); break;
            case ("release", 2): host.Input.KeysHeld.Remove(ParseKey(step)); host.Step(); break;
            case ("hold", 3):
                host.Input.KeysHeld.Add(ParseKey(step));
                // The release counts from the scripted time, not from the clock: a hold of 0.5
                // written at 2 ends at 2.5 even if the action was applied a little late.
                releases.Add((step.At + Number(step, w[2]), ParseKey(step)));
                host.Step();
                break;
            case ("pointer", 4) when w[1] == "down": host.PointerDown(new Vector2((float)Number(step, w[2]), (float)Number(step, w[3]))); break;
            case ("pointer", 4) when w[1] == "move": host.PointerMove(new Vector2((float)Number(step, w[2]), (float)Number(step, w[3]))); break;
            case ("pointer", 2) when w[1] == "up": host.PointerUp(); break;
            default: throw new FormatException($"line {step.Line}: unknown action '{string.Join(' ', w)}'");
        }
    }

    private static Key ParseKey(Step step) =>
        Enum.TryParse<Key>(step.Words[1], ignoreCase: true, out var k) ? k : throw new FormatException($"line {step.Line}: unknown key '{step.Words[1]}'");

    private static double Number(Step step, string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"line {step.Line}: '{word}' is not a number");
}
