using Brawlmoor.Client.Platform.Net;

namespace Brawlmoor.Bench;

/// <summary>A transport that never answers: screens measured for drawing send nothing anywhere.</summary>
internal sealed class SilentTransport : IHttpTransport
{
    public void Get(string url, Action<RequestResult> onDone)
    {
    }
}
