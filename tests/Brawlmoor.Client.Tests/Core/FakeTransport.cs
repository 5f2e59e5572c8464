using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Net;

namespace Brawlmoor.Client.Tests.Core;

/// <summary>A transport that records each address and replies when the test says, through the loop like the real one.</summary>
internal sealed class FakeTransport(FrameLoop loop) : IHttpTransport
{
    private readonly Queue<(string Url, Action<RequestResult> OnDone)> _pending = new();

    public List<string> Urls { get; } = [];

    /// <summary>Requests sent and not yet answered.</summary>
    public int Pending => _pending.Count;

    /// <summary>Forgets the requests in flight: they are never answered.</summary>
    public void DropPending() => _pending.Clear();

    public void Get(string url, Action<RequestResult> onDone)
    {
        Urls.Add(url);
        _pending.Enqueue((url, onDone));
    }

    public void Reply(int status, string text, bool finished = true)
    {
        var (_, onDone) = _pending.Dequeue();
        var result = finished
            ? new RequestResult { Finished = true, Status = status, Text = text }
            : RequestResult.Failed("connection refused");
        loop.Post(() => onDone(result));
    }
}
