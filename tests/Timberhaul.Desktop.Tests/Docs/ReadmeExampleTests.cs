/*
 * Reads the repository's README and holds its examples to what the program does. Fenced blocks
 * that open with a timberhaul command are played in this process as headless sessions, then judged
 * by the log and by an expected outcome per script name. Inline commands are only parsed, and the
 * key table is compared with the default bindings. Sessions touch process-wide state, so it is
 * reset before and after each test.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Docs;

/// <summary>The README's examples work as printed: its input scripts play without a miss, its command lines parse.</summary>
public partial class ReadmeExampleTests : IDisposable
{
    /// <summary>
    /// Marks a fenced block as a playable script: its first line is this text, a space and the
    /// arguments. The script reader takes a line starting with # as a comment, so the whole block
    /// can be saved unchanged.
    /// </summary>
    private const string Command = "# timberhaul";
    private readonly string dir = Directory.CreateTempSubdirectory("th-readme-").FullName;

    public ReadmeExampleTests() => ProcessState.ResetForNewRun();

    public void Dispose()
    {
        ProcessState.ResetForNewRun();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder is the
    /// repository root. Moving the file to another depth breaks the lookup, and the sources must
    /// still be present when the tests run.
    /// </summary>
    private static string Readme([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "README.md"));

    /// <summary>What each example is for, checked 5 s after its last action.</summary>
    private static readonly Dictionary<string, Func<World, bool>> outcomes = new()
    {
        ["first-job.txt"] = w => w.ActiveSceneName == GameScenes.GamePlay && GameConstants.activeMode == 2 && GameConstants.activeLevel == 1,
        ["drive.txt"] = w => w.Find("pausePanel") != null && w.Clock.TimeScale == 0,
    };

    public static IEnumerable<object[]> ScriptExamples() =>
        CodeBlocks(Readme()).Where(b => b.StartsWith(Command + " ", StringComparison.Ordinal)).Select(b => new object[] { b });

    [Theory]
    [MemberData(nameof(ScriptExamples))]
    public void AnInputScriptExamplePlaysWithoutAMiss(string example)
    {
        var lines = example.Split('\n');
        var args = lines[0][(Command.Length + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        // IndexOf gives -1 when the option is missing, so adding one yields 0, which the next line
        // rejects; otherwise this is the position of the file name.
        int file = args.IndexOf("--input-script") + 1;
        Assert.True(file > 0, $"the example's command does not play it: {lines[0]}");
        var name = args[file];
        // The printed name is swapped for a path in the temporary folder, while name keeps the
        // original for looking up the outcome.
        args[file] = Path.Combine(dir, name);
        File.WriteAllLines(args[file], lines);
        var actions = InputScript.Parse(lines);
        // The run lasts 5 s past the last action listed: one at 2.5 s gives "7.5". The invariant
        // culture keeps the decimal point on machines that write a comma. The script needs at
        // least one action, or the index fails.
        args.AddRange(new[] { "--headless", "--data-dir", dir, "--seconds", (actions[^1].At + 5).ToString(System.Globalization.CultureInfo.InvariantCulture) });

        var options = Assert.IsType<LaunchRequest.Run>(LaunchCommand.Parse(args, GameScenes.Create().All.Select(s => s.Name).ToList())).Options;
        // Drops lines logged earlier in this process, which could otherwise be counted as misses
        // of this example.
        Log.ClearRecent();
        var session = new GameSession(options, actions);
        HeadlessRunner.Run(session);

        // A miss: an action that found nothing to click or no slider of that name.
        Assert.Empty(Log.Recent(400).Where(l => l.Text.StartsWith("input script line", StringComparison.Ordinal)).Select(l => l.Text));
        // A new script example in the README needs an entry in outcomes, or it fails here even if
        // it plays without a miss.
        Assert.True(outcomes.ContainsKey(name), $"no expected outcome for the README example {name}");
        Assert.True(outcomes[name](session.World), $"the README example {name} did not do what it says");
    }

    [Fact]
    public void EveryCommandLineInTheReadmeIsAccepted()
    {
        // Commands containing a square bracket are left out, so usage lines with optional parts
        // are not parsed as real arguments. The check that follows stops the test passing on an
        // empty list.
        var commands = InlineCommand().Matches(Readme()).Select(m => m.Groups[1].Value).Where(c => !c.Contains('[')).ToList();
        Assert.NotEmpty(commands);
        foreach (var command in commands)
        {
            var args = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A script an example names stands for any script the reader has.
            int script = Array.IndexOf(args, "--input-script") + 1;
            // The parser refuses a script that does not exist, so an empty file takes the place of
            // the printed name.
            if (script > 0) File.WriteAllText(args[script] = Path.Combine(dir, "any.txt"), "");
            var request = LaunchCommand.Parse(args, GameScenes.Create().All.Select(s => s.Name).ToList());
            Assert.False(request is LaunchRequest.Invalid, $"`timberhaul {command}`: {(request as LaunchRequest.Invalid)?.Message}");
        }
    }

    [Fact]
    public void TheReadmesKeyTableIsTheDefaultBindings()
    {
        var readme = Readme().Replace("\r\n", "\n");
        int table = readme.IndexOf("| Action | Key |\n|---|---|\n", StringComparison.Ordinal);
        Assert.True(table >= 0, "the README has no key table");
        // Skips the heading and the dashes, then reads rows until a line does not start with a
        // bar. The final comparison includes order, so the README must list the actions as
        // KeyBindings.Actions does.
        var rows = readme[table..].Split('\n').Skip(2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray()).Select(c => (c[0], c[1]));
        Assert.Equal(KeyBindings.Actions.Select(a => (a.Name, a.Key.ToString())), rows);
    }

    private static IEnumerable<string> CodeBlocks(string markdown) =>
        FencedBlock().Matches(markdown.Replace("\r\n", "\n")).Select(m => m.Groups[1].Value.TrimEnd('\n'));

    /// <summary>
    /// Multiline lets ^ match at each line start and Singleline lets the dot cross line ends; the
    /// lazy group stops at the first closing fence. Only \n is matched after the opening fence,
    /// which is why CodeBlocks converts Windows line ends first.
    /// </summary>
    [GeneratedRegex(@"^```[a-z]*\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedBlock();

    [GeneratedRegex(@"`timberhaul ([^`]+)`")]
    private static partial Regex InlineCommand();
}
