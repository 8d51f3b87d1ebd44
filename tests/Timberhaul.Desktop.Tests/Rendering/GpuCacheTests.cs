/*
 * Runs GpuCache with strings standing for GPU copies. The upload, release and version delegates
 * given in the constructor write to one log, and the tests read the order of uploads and releases
 * from it. xUnit makes a new instance of the class for each test, so log and cache start out
 * empty.
 */
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Tests.Rendering;

public class GpuCacheTests
{
    private readonly List<string> log = new();
    private readonly GpuCache<Texture, string> cache;

    /// <summary>
    /// The version at upload becomes part of the copy's name, so a reused copy and a renewed one
    /// differ in the log.
    /// </summary>
    public GpuCacheTests() =>
        cache = new GpuCache<Texture, string>(t => Record("up", $"{t.Name}@{t.Version}"), copy => Record("free", copy), t => t.Version);

    private string Record(string what, string copy)
    {
        log.Add($"{what} {copy}");
        return copy;
    }

    private static Texture Pixel(string name) => new(name, 1, 1, new byte[4]);

    [Fact]
    public void EachObjectIsUploadedOnceUntilItChanges()
    {
        var bark = Pixel("bark");
        Assert.Equal("bark@0", cache.Get(bark, 1));
        Assert.Equal("bark@0", cache.Get(bark, 2));
        bark.MarkChanged();
        Assert.Equal("bark@1", cache.Get(bark, 3));
        // Equal contents are not the same object: each object has its own copy.
        cache.Get(Pixel("bark"), 3);
        Assert.Equal(new[] { "up bark@0", "free bark@0", "up bark@1", "up bark@0" }, log);
    }

    [Fact]
    public void CopiesUnusedForTooLongAreReleasedAndTheRestOnDispose()
    {
        var old = Pixel("old");
        var kept = Pixel("kept");
        cache.Get(old, 0);
        cache.Get(kept, 0);
        cache.Get(kept, 10);
        // At frame 10, old was last used ten frames ago and kept in this very frame, so a limit of
        // five releases just old.
        cache.ReleaseUnused(10, keepFrames: 5);
        Assert.Equal("free old@0", log[^1]);
        cache.Dispose();
        Assert.Equal("free kept@0", log[^1]);
        Assert.Equal(2, log.Count(l => l.StartsWith("free")));
    }
}
