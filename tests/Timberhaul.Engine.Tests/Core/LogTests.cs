/*
 * Covers what the log writes and where: escaping and cutting in LogText.Clean, then the log file,
 * its rotation, and a standard error that refuses output. The log and the console are
 * process-wide, so tests that set a file or replace Console.Error put things back in a finally
 * block; otherwise later tests would write to a folder that is gone.
 */
namespace Timberhaul.Engine.Tests.Core;

public class LogTests
{
    /// <summary>
    /// Line breaks and other control characters become visible escapes, so one message cannot look
    /// like two log lines, while letters outside ASCII stay readable.
    /// </summary>
    [Theory]
    [InlineData("Level Complete", "Level Complete")]
    [InlineData("https://a.example/x\nerror: forged", "https://a.example/x\\nerror: forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001b[31mred\\u001b[0m")]
    [InlineData("nul\0 del\u007f c1\u009b", "nul\\u0000 del\\u007f c1\\u009b")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("Grüße, 木材", "Grüße, 木材")]
    public void Control_characters_are_escaped_and_plain_text_is_kept(string raw, string logged) =>
        Assert.Equal(logged, LogText.Clean(raw));

    [Fact]
    public void A_long_text_is_cut_and_says_how_much_was_left_out()
    {
        var cut = LogText.Clean(new string('a', 100_000));
        Assert.StartsWith(new string('a', LogText.MaxLength) + "…", cut);
        Assert.Contains($"{100_000 - LogText.MaxLength} more characters", cut);
        // Leaves fewer than 40 characters for the notice, so the limit still bounds the whole
        // text.
        Assert.True(cut.Length < LogText.MaxLength + 40);
    }

    [Fact]
    public void The_log_file_gets_one_escaped_line_for_a_line_with_breaks()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "timberhaul.log");
        Log.SetFile(path);
        try
        {
            Log.Info("link: https://a.example/x\nerror: forged\u001b]0;title\u0007");
        }
        finally
        {
            // Detaches the log from the file before it is read and its folder deleted.
            Log.SetFile(null);
        }
        var lines = File.ReadAllLines(path);
        Assert.Contains("link: https://a.example/x\\nerror: forged\\u001b]0;title\\u0007", lines);
        // The second half of the message must not begin a line of its own.
        Assert.DoesNotContain(lines, l => l.StartsWith("error: forged"));
    }

    [Fact]
    public void The_log_file_rotates_instead_of_growing()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "timberhaul.log");
        Log.SetFile(path, maxBytes: 4096);
        try
        {
            // A message has at least 16 characters, so 2000 of them come to over 32,000 bytes,
            // several times the 4096 allowed per file.
            for (int i = 0; i < 2000; i++) Log.Info($"Level Complete {i}");
        }
        finally
        {
            Log.SetFile(null);
        }
        var files = Directory.GetFiles(dir.Path);
        // The current file plus the old ones that are kept; anything older has been deleted.
        Assert.Equal(Log.OldFiles + 1, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4096));
        // The newest line must be in the file with the plain name, not in a rotated one.
        Assert.Contains("Level Complete 1999", File.ReadAllLines(path));
    }

    /// <summary>
    /// Stands for a terminal that has gone away. TextWriter's other text overloads end in
    /// Write(char) by default, so they fail as well.
    /// </summary>
    private sealed class ClosedStream : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("Bad file descriptor");
        public override void WriteLine(string? value) => throw new IOException("Bad file descriptor");
    }

    [Fact]
    public void A_closed_standard_error_costs_the_terminal_line_and_nothing_else()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "timberhaul.log");
        var terminal = Console.Error;
        Log.SetFile(path);
        Console.SetError(new ClosedStream());
        try
        {
            Log.Warning("first warning");
            Log.Error("then an error");
        }
        finally
        {
            Console.SetError(terminal);
            Log.SetFile(null);
        }
        // Looks at the last two lines, since attaching the file may have written others before
        // them.
        Assert.Equal(new[] { "warning: first warning", "error: then an error" }, File.ReadAllLines(path).TakeLast(2));
        Assert.True(Log.Contains("then an error"));
    }
}
