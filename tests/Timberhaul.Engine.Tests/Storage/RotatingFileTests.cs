/*
 * Checks how RotatingFile keeps a log within its byte budget by moving full files to numbered
 * names, .1 being the newest of the old ones. One test writes far more than the budget and checks
 * names, sizes and line order; the other starts from a file that is already too big. Each works in
 * its own TempDir and disposes the log before reading the files back.
 */
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Storage;

public class RotatingFileTests
{
    /// <summary>
    /// Sorted because GetFiles promises no order and the tests compare whole arrays.
    /// </summary>
    private static string[] Files(TempDir dir) => Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Writing_far_past_the_budget_keeps_the_newest_lines_in_a_few_bounded_files()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "game.log");
        using (var file = new RotatingFile(path, maxBytes: 1000, keepOld: 2))
            for (int i = 0; i < 500; i++) Assert.True(file.Append($"line {i:D4} of the run\n"));

        Assert.Equal(new[] { "game.log", "game.log.1", "game.log.2" }, Files(dir));
        Assert.All(Files(dir), f => Assert.InRange(new FileInfo(Path.Combine(dir.Path, f)).Length, 1, 1000));
        var newestFirst = new[] { path, path + ".1", path + ".2" }.Select(File.ReadAllLines).ToArray();
        Assert.Equal("line 0499 of the run", newestFirst[0][^1]);
        // The files join up without a gap: each older file ends just before the next newer one begins.
        for (int i = 1; i < newestFirst.Length; i++)
            Assert.Equal(int.Parse(newestFirst[i - 1][0][5..9]) - 1, int.Parse(newestFirst[i][^1][5..9]));
    }

    [Fact]
    public void A_file_left_over_the_budget_by_an_earlier_run_is_rotated_when_opened()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "game.log");
        File.WriteAllText(path, new string('x', 5000));
        File.WriteAllText(path + ".1", "older");
        // With room for one old file, the 5000 bytes move whole to .1 and replace "older".
        using (var file = new RotatingFile(path, maxBytes: 1000, keepOld: 1))
            file.Append("fresh\n");
        Assert.Equal("fresh\n", File.ReadAllText(path));
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.Equal(new[] { "game.log", "game.log.1" }, Files(dir));
    }
}
