using Timberhaul.Engine.Tests.Core;
using Timberhaul.Testing;

namespace Timberhaul.Engine.Tests.Net;

public class WebClientTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LocalHttpServer server = new();
    private readonly HeadlessHost host;

    public WebClientTests() => host = new HeadlessHost(new SceneList().Add("empty", _ => { }), dir.Path);

    public void Dispose()
    {
        server.Dispose();
        dir.Dispose();
    }

    private WebRequest Fetch(string path, bool image = false)
    {
        var r = image ? host.World.Web.GetImage(server.Url(path)) : host.World.Web.GetText(server.Url(path));
        host.SettleWeb();
        Assert.True(r.IsDone);
        return r;
    }

    [Fact]
    public void Text_arrives_only_when_the_main_loop_delivers_it()
    {
        server.ServeText("/status", "yes\r\n");
        var r = host.World.Web.GetText(server.Url("/status"));
        Assert.True(host.World.Web.WaitForWorkers(TimeSpan.FromSeconds(30)));
        Assert.False(r.IsDone);
        Assert.Null(r.Text);
        host.Step();
        Assert.True(r.IsDone);
        Assert.False(r.Failed);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("yes\r\n", r.Text);
        Assert.Equal(0, host.World.Web.Pending);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_not_a_failure_and_keeps_its_body(int status)
    {
        server.ServeText("/link", "https://example.org/fallback", status);
        var r = Fetch("/link");
        Assert.False(r.Failed);
        Assert.Null(r.Error);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal("https://example.org/fallback", r.Text);
    }

    [Fact]
    public void A_server_that_does_not_answer_fails_after_the_timeout()
    {
        server.Hang("/slow");
        host.World.Web.Timeout = TimeSpan.FromMilliseconds(200);
        var r = Fetch("/slow");
        Assert.True(r.Failed);
        Assert.Contains("timed out", r.Error);
        Assert.Null(r.Text);
    }

    [Fact]
    public void A_server_that_is_down_fails_with_an_error_text()
    {
        var r = host.World.Web.GetText(LocalHttpServer.UnusedAddress("/status"));
        host.SettleWeb();
        Assert.True(r.Failed);
        Assert.False(string.IsNullOrWhiteSpace(r.Error));
        Assert.Equal(0, r.StatusCode);
    }

    [Theory]
    [InlineData(1024, true, false)]
    [InlineData(1025, true, true)]
    [InlineData(1024, false, false)]
    [InlineData(1025, false, true)]
    public void Bodies_over_the_size_cap_fail_whether_or_not_the_length_is_announced(int size, bool sendLength, bool fails)
    {
        host.World.Web.MaxBytes = 1024;
        server.Serve("/big", new byte[size], sendLength: sendLength);
        var r = Fetch("/big");
        Assert.Equal(fails, r.Failed);
        if (fails) Assert.Null(r.Text);
        else Assert.Equal(size, r.Text!.Length);
    }

    [Fact]
    public void The_default_cap_is_eight_mebibytes()
    {
        server.Serve("/huge", new byte[8 * 1024 * 1024 + 1]);
        Assert.True(Fetch("/huge").Failed);
    }

    [Fact]
    public void A_png_decodes_into_an_rgba_texture()
    {
        server.Serve("/banner.png", TestPng.Encode(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, 255)), contentType: "image/png");
        var r = Fetch("/banner.png", image: true);
        Assert.False(r.Failed);
        var t = r.Texture!;
        Assert.Equal((3, 2), (t.Width, t.Height));
        int pixel = (1 * 3 + 2) * 4; // x 2, y 1
        Assert.Equal(new byte[] { 200, 200, 7, 255 }, t.Rgba[pixel..(pixel + 4)]);
    }

    [Theory]
    // served size, whether it is refused, the size kept
    [InlineData(2560, 2560, true, 0, 0)]
    [InlineData(4000, 8, true, 0, 0)]
    [InlineData(2048, 1024, false, 1024, 512)]
    [InlineData(1500, 900, false, 750, 450)]
    [InlineData(1024, 1024, false, 1024, 1024)]
    public void Images_larger_than_a_banner_can_use_are_refused_and_kept_ones_are_scaled_to_fit(int width, int height, bool refused, int keptWidth, int keptHeight)
    {
        server.Serve("/banner.png", TestPng.Solid(width, height, 200, 90, 30), contentType: "image/png");
        var r = Fetch("/banner.png", image: true);
        Assert.Equal(refused, r.Failed);
        if (refused)
        {
            Assert.Contains("larger than 2048×2048", r.Error);
            return;
        }
        Assert.Equal((keptWidth, keptHeight), (r.Texture!.Width, r.Texture.Height));
        Assert.Equal(new byte[] { 200, 90, 30, 255 }, r.Texture.Rgba[^4..]);
    }

    [Fact]
    public void The_size_cap_counts_the_unpacked_bytes_of_a_compressed_body()
    {
        var bombBody = Gzip(new byte[64 * 1024 * 1024]);
        Assert.True(bombBody.Length < 1024 * 1024);
        server.ServeGzipped("/bomb.txt", bombBody);
        server.ServeGzipped("/small.txt", Gzip("fits"u8.ToArray()));

        var bomb = Fetch("/bomb.txt");
        Assert.True(bomb.Failed);
        Assert.Contains("limit", bomb.Error);
        Assert.Equal("fits", Fetch("/small.txt").Text);
    }

    private static byte[] Gzip(byte[] data)
    {
        var packed = new MemoryStream();
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(data);
        return packed.ToArray();
    }

    [Fact]
    public void An_image_that_does_not_decode_fails_but_reports_its_status()
    {
        server.ServeText("/banner.png", "<html>moved</html>");
        var r = Fetch("/banner.png", image: true);
        Assert.True(r.Failed);
        Assert.Null(r.Texture);
        Assert.Equal(200, r.StatusCode);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Anything_but_http_or_https_fails_at_once(string url)
    {
        var r = host.World.Web.GetText(url);
        Assert.True(r.IsDone);
        Assert.True(r.Failed);
        Assert.Contains("http", r.Error);
        Assert.Equal(0, host.World.Web.Pending);
    }
}
