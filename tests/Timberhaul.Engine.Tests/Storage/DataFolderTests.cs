/*
 * Checks how saving behaves on a folder that refuses writes and on one that has yet to be created.
 * A blocked folder must not stop the world from starting or its preferences from working in
 * memory.
 */
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void A_world_on_a_folder_that_takes_no_writes_starts_and_says_once_that_nothing_is_saved()
    {
        using var dir = new TempDir();
        // A file where the folder should be refuses writes for every user, root included.
        var blocked = Path.Combine(dir.Path, "blocked");
        File.WriteAllText(blocked, "");
        Log.ClearRecent();

        // The data path runs through a plain file, so the folder cannot be created.
        var world = new World(new SceneList().Add("Empty", _ => { }), new WorldOptions(Path.Combine(blocked, "data")));
        world.Prefs.SetInt("unlockedLevels", 2);
        world.Prefs.Flush();
        world.Prefs.Flush();

        Assert.NotNull(world.SavingProblem);
        Assert.Equal(2, world.Prefs.GetInt("unlockedLevels"));
        // Two flushes ran above, but the warning may appear only once.
        Assert.Single(Log.Recent(), l => l.Text.Contains("will not be saved"));
    }

    [Fact]
    public void A_writable_folder_is_created_and_left_without_a_trace_of_the_check()
    {
        using var dir = new TempDir();
        var data = Path.Combine(dir.Path, "new", "data");
        Assert.Null(DataFolder.WriteProblem(data));
        // Listing a missing folder throws, so this line also proves that both new levels, "new"
        // and "data", were created.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
