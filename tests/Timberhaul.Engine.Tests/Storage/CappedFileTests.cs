using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Storage;

public class CappedFileTests
{
    // The cap lies past the first read buffer, so the growing buffer and the one byte too many are both crossed.
    private const int Cap = 100_000;

    [Theory]
    [InlineData(0)]
    [InlineData(65_536)]
    [InlineData(Cap)]
    public void A_file_up_to_the_cap_is_read_whole(int size)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "f");
        var content = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(path, content);

        Assert.Equal(content, CappedFile.Read(path, Cap));
    }

    [Fact]
    public void A_file_over_the_cap_or_one_that_never_ends_is_refused()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "f");
        File.WriteAllBytes(path, new byte[Cap + 1]);

        Assert.Null(CappedFile.Read(path, Cap));
        if (File.Exists("/dev/zero")) Assert.Null(CappedFile.Read("/dev/zero", Cap));
    }
}
