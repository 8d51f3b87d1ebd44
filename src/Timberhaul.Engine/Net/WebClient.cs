using System.Collections.Concurrent;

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
    public bool IsDone { get; private set; }
    /// <summary>Failed at the network level (no connection, timeout, too large, undecodable image); HTTP error statuses are not failures.</summary>
    public bool Failed { get; private set; }
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public string? Text { get; private set; }
    public Texture? Texture { get; private set; }

    internal void Complete(WebResponse r)
    {
        StatusCode = r.StatusCode;
        Text = r.Text;
        Texture = r.Texture;
        Error = r.Error;
        Failed = r.Error != null;
        IsDone = true;
    }
}

/// <summary>Web GET for text and images: fetched on worker threads, handed over on the main thread between frames.</summary>
public sealed class WebClient
{
    // One connection pool for every runtime of the process; each request carries its own timeout.
    private static readonly HttpClient http = new(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.All })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly ConcurrentQueue<(WebRequest request, WebResponse response)> completed = new();
    private int inFlight;

    internal WebClient() { }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
    public long MaxBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>Requests whose result has not been handed to the game yet.</summary>
    public int Pending => Volatile.Read(ref inFlight) + completed.Count;

    public WebRequest GetText(string url) => Begin(url, image: false);
    public WebRequest GetImage(string url) => Begin(url, image: true);

    /// <summary>Block until every request has finished on its worker (hosts and tests that must not race the network).</summary>
    public bool WaitForWorkers(TimeSpan max) => SpinWait.SpinUntil(() => Volatile.Read(ref inFlight) == 0, max);

    private WebRequest Begin(string url, bool image)
    {
        var request = new WebRequest(url, image);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete(WebResponse.Failure($"not an http or https address: '{url}'"));
            return request;
        }
        Interlocked.Increment(ref inFlight);
        var fetch = new WebFetch(http, uri, image, Timeout, MaxBytes);
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try { response = await fetch.RunAsync(); }
            catch (Exception e) { response = WebResponse.Failure(e.Message); }
            completed.Enqueue((request, response));
            Interlocked.Decrement(ref inFlight);
        });
        return request;
    }

    /// <summary>Hand finished requests to the game; runs on the main loop before the frame's sequences.</summary>
    internal void DeliverCompleted()
    {
        while (completed.TryDequeue(out var done)) done.request.Complete(done.response);
    }
}
