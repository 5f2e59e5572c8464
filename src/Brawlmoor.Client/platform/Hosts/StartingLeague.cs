using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Server;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// The embedded league starting beside the first screen. Requests sent before it serves are
/// addressed to <see cref="PendingBase"/> and held; once it serves they go out in order to its real
/// address, and should it fail to start each one completes as failed with the reason.
/// </summary>
internal sealed class StartingLeague : IHttpTransport, IAsyncDisposable
{
    /// <summary>The base address requests carry until the league has bound its port.</summary>
    public const string PendingBase = "http://127.0.0.1:0";

    private readonly object _gate = new();
    private readonly IHttpTransport _inner;
    private readonly FrameLoop _loop;
    private readonly Task<RunningLeague> _start;
    private readonly CancellationTokenSource? _stop;
    private readonly List<(string Url, Action<RequestResult> OnDone)> _held = new();
    private string? _base;
    private bool _settled;
    private int _answered;

    /// <param name="stop">Cancels a start still under way when this is disposed (a first start writing its history goes on at the next one).</param>
    public StartingLeague(Task<RunningLeague> start, IHttpTransport inner, FrameLoop loop, CancellationTokenSource? stop = null)
    {
        _start = start;
        _stop = stop;
        _inner = inner;
        _loop = loop;
        _start.ContinueWith(Release, TaskScheduler.Default);
    }

    /// <summary>Runs once the league serves and the held requests have gone to it (on the thread that saw it start), with its base address.</summary>
    public Action<Uri>? Serving { get; init; }

    /// <summary>Runs once the league has failed to start, with the reason.</summary>
    public Action<Exception>? Failed { get; init; }

    /// <summary>Runs when the first answer from the league arrives (on the thread that received it).</summary>
    public Action? FirstAnswer { get; init; }

    /// <summary>The league's start-up, which completes when it serves.</summary>
    public Task<RunningLeague> Start => _start;

    /// <inheritdoc />
    public void Get(string url, Action<RequestResult> onDone)
    {
        lock (_gate)
        {
            if (!_settled)
            {
                _held.Add((url, onDone));
                return;
            }
        }
        Forward(url, onDone);
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        if (!_start.IsCompleted) _stop?.Cancel();
        try
        {
            await (await _start).DisposeAsync();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException or OperationCanceledException)
        {
            // It never served; there is nothing to stop.
        }
        finally
        {
            _stop?.Dispose();
        }
    }

    private void Release(Task<RunningLeague> start)
    {
        if (start.IsCompletedSuccessfully) _base = start.Result.BaseAddress.ToString().TrimEnd('/');
        // Under the lock, so nothing sent meanwhile overtakes what was held.
        lock (_gate)
        {
            _settled = true;
            foreach (var (url, onDone) in _held) Forward(url, onDone);
            _held.Clear();
        }
        if (start.IsCompletedSuccessfully) Serving?.Invoke(start.Result.BaseAddress);
        // Stopped by the client's own stop before it served: nothing failed.
        else if (!start.IsCanceled) Failed?.Invoke(start.Exception?.GetBaseException() ?? new InvalidOperationException("the league did not start"));
    }

    private void Forward(string url, Action<RequestResult> onDone)
    {
        if (_base is not { } real)
        {
            var reason = _start.Exception?.GetBaseException().Message ?? "the league did not start";
            _loop.Post(() => onDone(RequestResult.Failed($"the embedded league could not start: {reason}")));
            return;
        }
        _inner.Get(url.StartsWith(PendingBase + "/", StringComparison.Ordinal) ? real + url[PendingBase.Length..] : url, result =>
        {
            if (Interlocked.Exchange(ref _answered, 1) == 0) FirstAnswer?.Invoke();
            onDone(result);
        });
    }
}
