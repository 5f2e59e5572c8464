using System.Text;

namespace Brawlmoor.Client.Core.Requests;

/// <summary>
/// One request to the game server as the catalogue defines it: the path, the ordered query pairs
/// (values already written as text, encoded when the address is built), the reply test, what the
/// reply does to the client state, and what goes to the diagnostic log.
/// </summary>
public sealed record GameRequest
{
    internal GameRequest(string path, IReadOnlyList<KeyValuePair<string, string>> query, RequestTest test, ReplyEvents events)
    {
        if (string.IsNullOrEmpty(path) || path[0] != '/')
            throw new ArgumentException("A request path begins with \"/\".", nameof(path));
        Path = path;
        Query = query;
        Test = test;
        Events = events;
    }

    /// <summary>The operation's path, beginning with "/".</summary>
    public string Path { get; }

    /// <summary>The query pairs in the order they are sent; values unencoded.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Query { get; }

    /// <summary>The test the reply must pass.</summary>
    public RequestTest Test { get; }

    /// <summary>Whether the reply is an account record that replaces the current one and whose events are queued.</summary>
    public ReplyEvents Events { get; }

    /// <summary>The address goes to the diagnostic log before sending (masked).</summary>
    public bool LogAddress { get; init; }

    /// <summary>When the reply text goes to the diagnostic log (masked).</summary>
    public ReplyLogging LogReply { get; init; }

    /// <summary>Written before the reply text in its log line.</summary>
    public string ReplyLogPrefix { get; init; } = "";

    /// <summary>The reply itself is a secret (a device identifier): masked in every later log line.</summary>
    public bool ReplyIsSecret { get; init; }

    /// <summary>The value of query key <paramref name="key"/>, or null.</summary>
    public string? this[string key] => Query.FirstOrDefault(p => p.Key == key).Value;

    /// <summary>The path and the encoded query: the first pair after "?", the others after "&amp;".</summary>
    public string PathAndQuery
    {
        get
        {
            var builder = new StringBuilder(Path);
            for (var i = 0; i < Query.Count; i++)
            {
                builder.Append(i == 0 ? '?' : '&')
                    .Append(QueryText.Encode(Query[i].Key))
                    .Append('=')
                    .Append(QueryText.Encode(Query[i].Value));
            }
            return builder.ToString();
        }
    }

    /// <summary>The full address on the game server at <paramref name="serverUrl"/> (its trailing "/" ignored).</summary>
    public string AddressOn(string serverUrl)
    {
        ArgumentNullException.ThrowIfNull(serverUrl);
        return serverUrl.TrimEnd('/') + PathAndQuery;
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
