using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Engine.Core;

namespace Engine.Net;

/// <summary>
/// GETs over <see cref="HttpClient"/>. The network work runs on the thread pool; answers wait in a queue
/// until <see cref="Deliver"/> finishes them on the main thread. Only absolute http and https addresses are
/// fetched; an answer that is not a success, takes longer than the time limit or is larger than the size
/// limit fails with a one-line error.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    private const int MaxRedirects = 5;

    private readonly HttpClient client;
    private readonly WebRequestSettings settings;
    private readonly Log log;
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentQueue<(WebRequest Request, string? Text, string? Error)> arrived = new();

    public HttpWebRequests(Log log, WebRequestSettings? settings = null)
    {
        this.log = log;
        this.settings = settings ?? new WebRequestSettings();
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.All,
            // The time limit below covers the whole request, the connection included.
            ConnectTimeout = this.settings.Timeout,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Answers that have arrived and wait for <see cref="Deliver"/>.</summary>
    public int Waiting => arrived.Count;

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            arrived.Enqueue((request, null, "only absolute http and https addresses are fetched"));
            return request;
        }
        _ = Task.Run(() => FetchAsync(request, uri));
        return request;
    }

    public void Deliver()
    {
        while (arrived.TryDequeue(out var a))
        {
            if (a.Error != null)
            {
                log.Warn($"GET {a.Request.Url} failed: {a.Error}");
            }
            a.Request.Finish(a.Text, a.Error);
        }
    }

    private async Task FetchAsync(WebRequest request, Uri uri)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(settings.Timeout);
        string? text = null;
        string? error;
        try
        {
            text = await ReadAsync(uri, limit.Token).ConfigureAwait(false);
            error = null;
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            error = "cancelled: closing";
        }
        catch (OperationCanceledException)
        {
            error = $"no answer within {settings.Timeout.TotalSeconds:0.###} s";
        }
        catch (Exception e)
        {
            // Whatever went wrong off the main thread, the request must finish, or a waiting routine never ends.
            error = e is HttpRequestException or WebAnswerException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        }
        arrived.Enqueue((request, text, error));
    }

    private async Task<string> ReadAsync(Uri uri, CancellationToken token)
    {
        using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new WebAnswerException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        var max = settings.MaxResponseBytes;
        if (response.Content.Headers.ContentLength is long declared && declared > max)
        {
            throw new WebAnswerException($"answer of {declared} bytes is over the limit of {max}");
        }
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > max)
            {
                throw new WebAnswerException($"answer is over the limit of {max} bytes");
            }
            buffer.Write(chunk, 0, n);
        }
        return EncodingOf(response).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Encoding EncodingOf(HttpResponseMessage response)
    {
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset))
        {
            return Encoding.UTF8;
        }
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    /// <summary>Cancels what is still running; answers that arrive later are dropped.</summary>
    public void Dispose()
    {
        closing.Cancel();
        client.Dispose();
    }

    private sealed class WebAnswerException(string message) : Exception(message);
}
