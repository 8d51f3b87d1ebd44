/*
 * Answers HTTP requests on a loopback port from a table of paths that a test fills in. The
 * constructor starts the listener and a background accept loop, which hands each connection to a
 * task of its own. That task reads one request, counts its path, looks up the route, waits for the
 * route's gate if it has one, writes the answer and closes the connection. The routes and counts
 * are concurrent dictionaries because the test and the handlers use them at the same time.
 * Disposal cancels one token that ends the accept loop and the gated waits.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Timberhaul.Testing;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 for tests: fixed routes, slow routes, request counts.</summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// A null Gate answers at once; otherwise the handler waits for that task. With SendLength
    /// false there is no Content-Length, and the client finds the end of the body by the connection
    /// closing.
    /// </summary>
    private sealed record Route(int Status, byte[] Body, string ContentType, bool SendLength, Task? Gate = null, string? Encoding = null);

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Route> routes = new();
    private readonly ConcurrentDictionary<string, int> counts = new();
    private readonly Task acceptLoop;

    public LocalHttpServer()
    {
        // The listener must be started before its endpoint is read, since the real port is known
        // only once it is bound.
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        acceptLoop = Task.Run(AcceptAsync);
    }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    /// <summary>
    /// Serving a path again replaces its route, so a test can change the answer between two
    /// requests.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream", bool sendLength = true) =>
        routes[path] = new Route(status, body, contentType, sendLength);

    /// <summary>Serve a body that is already gzip-compressed, announced as such (the client unpacks it).</summary>
    public void ServeGzipped(string path, byte[] gzipped, string contentType = "application/octet-stream") =>
        routes[path] = new Route(200, gzipped, contentType, true, Encoding: "gzip");

    public void ServeText(string path, string body, int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, "text/plain; charset=utf-8");

    /// <summary>Take the request and never answer it (until the server is disposed).</summary>
    public void Hang(string path) => routes[path] = new Route(200, Array.Empty<byte>(), "text/plain", true, Task.Delay(Timeout.Infinite, stop.Token));

    /// <summary>Answer with the text only once the returned action has been called.</summary>
    public Action ServeTextLater(string path, string body)
    {
        // The returned action works once: a second SetResult on the same source throws.
        var gate = new TaskCompletionSource();
        routes[path] = new Route(200, Encoding.UTF8.GetBytes(body), "text/plain; charset=utf-8", true, gate.Task);
        return gate.SetResult;
    }

    public int RequestCount(string path) => counts.TryGetValue(path, out var n) ? n : 0;

    public int TotalRequests => counts.Values.Sum();

    /// <summary>An address on a loopback port that nothing listens on (connection refused).</summary>
    public static string UnusedAddress(string path = "/")
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a request that hangs does not keep later connections from being
            // accepted.
            _ = Task.Run(() => HandleAsync(client));
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPathAsync(stream);
            // The client closed before its headers were complete, or the request line had no path;
            // such a connection is neither counted nor answered.
            if (path == null) return;
            // Counted before the route lookup and the gate, so unknown paths and requests still
            // waiting show up in RequestCount.
            counts.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (!routes.TryGetValue(path, out var route)) route = new Route(404, Encoding.UTF8.GetBytes("not found"), "text/plain", true);
            if (route.Gate != null) await route.Gate.WaitAsync(stop.Token);
            var head = new StringBuilder()
                .Append($"HTTP/1.1 {route.Status} {(HttpStatusCode)route.Status}\r\n")
                .Append($"Content-Type: {route.ContentType}\r\n")
                .Append(route.Encoding != null ? $"Content-Encoding: {route.Encoding}\r\n" : "")
                .Append(route.SendLength ? $"Content-Length: {route.Body.Length}\r\n" : "")
                .Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
            await stream.WriteAsync(route.Body, stop.Token);
        }
        catch (Exception) { /* the client went away or the server stopped */ }
    }

    private static async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Read byte by byte up to the blank line that ends the headers, or until 16,384 bytes have
        // come in.
        while (head.Count < 16384)
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        // "GET /a.png?v=2 HTTP/1.1" splits into three parts and yields "/a.png?v=2": a query
        // string stays in the path and must be part of the route's key.
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }

    public void Dispose()
    {
        // Cancelling comes first so that the pending accept ends and the wait below is short; the
        // token source goes last because the loop still reads it.
        stop.Cancel();
        listener.Stop();
        try { acceptLoop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
