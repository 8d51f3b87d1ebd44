namespace Timberhaul.Engine;

/// <summary>A web GET in flight; a timed sequence can wait on it. Results are set on the main thread between frames.</summary>
public sealed class WebRequest : IAwaitable
{
    internal WebRequest(string url, bool image)
    {
        Url = url;
        IsImage = image;
    }

    public string Url { get; }
    public bool IsImage { get; }
    public bool IsDone { get; internal set; }
    /// <summary>Failed at the network level (no connection, timeout, too large, undecodable image); HTTP error statuses are not failures.</summary>
    public bool Failed { get; internal set; }
    public string? Error { get; internal set; }
    public int StatusCode { get; internal set; }
    public string? Text { get; internal set; }
    public Texture? Texture { get; internal set; }
}

/// <summary>Web GET for text and images with a timeout and a size cap.</summary>
public sealed partial class WebClient
{
    private readonly World world;

    internal WebClient(World world) => this.world = world;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
    public long MaxBytes { get; set; } = 8 * 1024 * 1024;

    public WebRequest GetText(string url) => Begin(url, image: false);
    public WebRequest GetImage(string url) => Begin(url, image: true);

    private WebRequest Begin(string url, bool image)
    {
        var r = new WebRequest(url, image);
        r.IsDone = true;
        r.Failed = true;
        r.Error = "web requests are not available";
        _ = world;
        return r;
    }

    internal void DeliverCompleted() { }
}
