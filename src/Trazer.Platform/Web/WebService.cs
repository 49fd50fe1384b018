using System.Text;
using Trazer.Platform.Core;

namespace Trazer.Platform.Web;

/// <summary>
/// HTTPS GET requests on one <see cref="HttpClient"/> over the handler the runtime was made with, sent on the thread
/// pool so the frame loop never waits. Only https URLs are fetched; a request without a URL, for another scheme, or
/// of a runtime given no handler, ends at once as a connection error. Replies longer than <see cref="MaxReplyBytes"/> are not read, and a
/// request not done within its deadline (by default <see cref="DefaultDeadline"/>) ends as a connection error, so a
/// server that trickles its reply cannot hold it for the whole run.
/// </summary>
public sealed class WebService
{
    public const int MaxReplyBytes = 1 << 20;

    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(15);

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly HttpClient? client;
    private readonly TimeSpan deadline;
    private int inFlight;

    internal WebService(RuntimeOptions options, ErrorLog errorLog)
    {
        client = options.WebHandler is { } handler ? new HttpClient(handler, disposeHandler: false) : null;
        deadline = options.WebDeadline;
        ConfigServer = ConfigServerAddress.Parse(options.ConfigHost, errorLog);
    }

    /// <summary>The configuration server's root ("https://host:port/"), or none when no usable host is set.</summary>
    public Uri? ConfigServer { get; }

    /// <summary>Requests sent and not yet done.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>A URL on the configuration server, or none without one.</summary>
    public Uri? ConfigUrl(string pathAndQuery) => ConfigServer is { } server ? new Uri(server, pathAndQuery) : null;

    /// <summary>Starts a GET of <paramref name="url"/>; see the class summary for what is refused.</summary>
    public WebRequest Get(Uri? url)
    {
        if (url is null)
        {
            return new WebRequest(url, WebReply.Failed(WebRequestResult.ConnectionError, "No host is set for this request."));
        }

        if (!url.IsAbsoluteUri || url.Scheme != Uri.UriSchemeHttps)
        {
            return new WebRequest(url, WebReply.Failed(WebRequestResult.ConnectionError, $"Only https is fetched, not \"{url}\"."));
        }

        if (client is not { } web)
        {
            return new WebRequest(url, WebReply.Failed(WebRequestResult.ConnectionError, "This runtime was given no way onto the web."));
        }

        Interlocked.Increment(ref inFlight);
        var request = new WebRequest(url, token => Send(web, url, token));
        _ = request.Completion.ContinueWith(_ => Interlocked.Decrement(ref inFlight), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return request;
    }

    private static WebReply Decode(int code, byte[] body, string? charset)
    {
        Encoding encoding;
        try
        {
            encoding = charset is null ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return new WebReply(WebRequestResult.DataProcessingError, code, string.Empty, $"The reply is in an unknown character set \"{charset}\".");
        }

        var span = body.AsSpan();
        if (encoding is UTF8Encoding && span.StartsWith(ByteOrderMark))
        {
            span = span[ByteOrderMark.Length..];
        }

        var text = encoding.GetString(span);
        var success = code is >= 200 and <= 299;
        return new WebReply(success ? WebRequestResult.Success : WebRequestResult.ProtocolError, code, text, success ? string.Empty : $"HTTP status {code}");
    }

    private static async Task<byte[]?> ReadAtMost(HttpContent content, int limit, CancellationToken token)
    {
        if (content.Headers.ContentLength > limit)
        {
            return null;
        }

        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
    }

    private async Task<WebReply> Send(HttpClient web, Uri url, CancellationToken released)
    {
        using var timed = CancellationTokenSource.CreateLinkedTokenSource(released);
        timed.CancelAfter(deadline);
        var token = timed.Token;
        try
        {
            using var response = await web.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var body = await ReadAtMost(response.Content, MaxReplyBytes, token).ConfigureAwait(false);
            return body is null
                ? new WebReply(WebRequestResult.DataProcessingError, code, string.Empty, $"The reply is longer than {MaxReplyBytes} bytes.")
                : Decode(code, body, response.Content.Headers.ContentType?.CharSet);
        }
        catch (OperationCanceledException) when (released.IsCancellationRequested)
        {
            return WebReply.Failed(WebRequestResult.ConnectionError, "The request was released before it was done.");
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return WebReply.Failed(WebRequestResult.ConnectionError, $"No whole reply came within {deadline.TotalSeconds:0.##} s.");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException)
        {
            // A refused connection, a certificate that is not trusted, a reset, or the client's own time-out.
            return WebReply.Failed(WebRequestResult.ConnectionError, exception.GetBaseException().Message);
        }
    }
}
