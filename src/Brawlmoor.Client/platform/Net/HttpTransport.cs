using System.Net;
using System.Text;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Net;

/// <summary>
/// The HTTP transport over <see cref="HttpClient"/>: standard certificate validation, a time-out,
/// no redirects followed, replies decoded as UTF-8. Completions are posted to the frame loop, so
/// handlers run on the UI thread; nothing thrown on the way escapes into the loop.
/// </summary>
public sealed class HttpTransport : IHttpTransport, IDisposable
{
    /// <summary>The time-out used when none is given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    // Account replies are a few kilobytes; anything near this is not a game reply.
    private const long MaxReplyBytes = 16 * 1024 * 1024;

    private readonly FrameLoop _loop;
    private readonly HttpClient _client;
    private int _inFlight;

    /// <summary>Creates a transport posting its completions to <paramref name="loop"/>.</summary>
    public HttpTransport(FrameLoop loop, TimeSpan? timeout = null)
        : this(loop, CreateHandler(), timeout)
    {
    }

    /// <summary>Creates a transport over a given message handler (which the transport then owns).</summary>
    public HttpTransport(FrameLoop loop, HttpMessageHandler handler, TimeSpan? timeout = null)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        ArgumentNullException.ThrowIfNull(handler);
        var limit = timeout ?? DefaultTimeout;
        if (limit <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The time-out must be positive.");
        _client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = limit,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    /// <summary>The number of requests sent whose handler has not been queued yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <inheritdoc />
    public void Get(string url, Action<RequestResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!TryCheckAddress(url, out var uri, out var refusal))
        {
            _loop.Log.Warn($"Request refused: {refusal}");
            _loop.Post(() => onDone(RequestResult.Failed(refusal)));
            return;
        }
        Interlocked.Increment(ref _inFlight);
        _ = SendAsync(uri, onDone);
    }

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Whether <paramref name="url"/> may be requested: an absolute https address, or http to a loopback host
    /// only (the device identifier travels in the query and must not cross a network in the clear).
    /// </summary>
    public static bool TryCheckAddress(string? url, out Uri uri, out string refusal)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            refusal = "not an absolute address";
            return false;
        }
        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback))
        {
            uri = parsed;
            refusal = "";
            return true;
        }
        refusal = parsed.Scheme == Uri.UriSchemeHttp
            ? $"plain http is allowed for loopback only, not {parsed.Host}"
            : $"unsupported scheme {parsed.Scheme}";
        return false;
    }

    private async Task SendAsync(Uri uri, Action<RequestResult> onDone)
    {
        RequestResult result;
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            result = new RequestResult { Finished = true, Status = (int)response.StatusCode, Text = DecodeUtf8(bytes) };
        }
        catch (Exception ex)
        {
            // Connection refused, DNS, TLS, time-out, an oversized reply: the handler sees a failed request.
            result = RequestResult.Failed(ex is TaskCanceledException ? "timed out" : $"{ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
        _loop.Post(() => onDone(result));
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        // The game server answers in place; a redirect is not a reply the client can read.
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    };
}
