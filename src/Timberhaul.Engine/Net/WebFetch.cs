using System.Text;
using StbImageSharp;

namespace Timberhaul.Engine;

/// <summary>What a finished request hands back: the body (text or decoded image) or a network-level error.</summary>
internal sealed record WebResponse(int StatusCode, string? Text, Texture? Texture, string? Error)
{
    public static WebResponse Failure(string error, int statusCode = 0) => new(statusCode, null, null, error);
}

/// <summary>One GET on a worker thread: timeout, streamed size cap, text decoding or image decoding.</summary>
internal sealed class WebFetch(HttpClient http, Uri uri, bool image, TimeSpan timeout, long maxBytes)
{
    /// <summary>Larger images are refused before decoding: no banner can use more, and a small file can hold a huge image.</summary>
    public const int MaxImageSide = 2048;
    /// <summary>Kept images are scaled down to this on the worker, so the host's upload to the GPU stays small.</summary>
    public const int KeptImageSide = 1024;

    // One image decodes at a time, however many downloads finish together: their memory does not add up.
    private static readonly SemaphoreSlim decoding = new(1, 1);

    public async Task<WebResponse> RunAsync()
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return WebResponse.Failure($"response of {response.Content.Headers.ContentLength} bytes is over the {maxBytes} byte limit", status);
            var body = await ReadCapped(response.Content, cts.Token);
            if (body == null) return WebResponse.Failure($"response is over the {maxBytes} byte limit", status);
            return image ? Decode(body, status) : new WebResponse(status, DecodeText(body, response.Content.Headers.ContentType?.CharSet), null, null);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return WebResponse.Failure($"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failure(e.Message);
        }
        catch (IOException e)
        {
            return WebResponse.Failure(e.Message);
        }
    }

    /// <summary>The whole body, or null as soon as it grows past the cap.</summary>
    private async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static string DecodeText(byte[] body, string? charset)
    {
        Encoding encoding;
        try { encoding = string.IsNullOrWhiteSpace(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { encoding = Encoding.UTF8; }
        var preamble = encoding.Preamble;
        int skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private WebResponse Decode(byte[] body, int status)
    {
        decoding.Wait();
        try
        {
            using (var probe = new MemoryStream(body))
            {
                var info = ImageInfo.FromStream(probe);
                if (info == null) return WebResponse.Failure("the image could not be decoded", status);
                if (info.Value.Width > MaxImageSide || info.Value.Height > MaxImageSide)
                    return WebResponse.Failure($"image of {info.Value.Width}×{info.Value.Height} pixels is larger than {MaxImageSide}×{MaxImageSide}", status);
            }
            var img = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            var (w, h, rgba) = ImageShrink.ToFit(img.Width, img.Height, img.Data, KeptImageSide);
            return new WebResponse(status, null, new Texture(uri.AbsoluteUri, w, h, rgba) { Repeat = false }, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return WebResponse.Failure($"the image could not be decoded: {e.Message}", status);
        }
        finally
        {
            decoding.Release();
        }
    }
}
