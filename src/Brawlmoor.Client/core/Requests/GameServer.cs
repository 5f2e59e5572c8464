using System.Text.Json;
using System.Text.RegularExpressions;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Net;

namespace Brawlmoor.Client.Core.Requests;

/// <summary>
/// Sends catalogue requests to the game server: builds the address from the server's base
/// address, writes the log lines the request asks for (secrets masked), sends through the
/// transport and hands the handler the outcome on the UI thread.
/// </summary>
public sealed partial class GameServer
{
    private readonly IHttpTransport _transport;
    private readonly Func<string> _serverUrl;
    private readonly Log _log;

    /// <summary>Creates a sender over <paramref name="transport"/>, reading the base address from <see cref="AppInstance.ServerURL"/> of <paramref name="app"/>.</summary>
    public GameServer(IHttpTransport transport, AppInstance app, Log log)
        : this(transport, () => app.ServerURL, log)
    {
    }

    /// <summary>Creates a sender with its own source of the base address; its lines and secrets go to <paramref name="log"/>.</summary>
    public GameServer(IHttpTransport transport, Func<string> serverUrl, Log log)
    {
        _transport = transport ?? throw new ArgumentNullException(nameof(transport));
        _serverUrl = serverUrl ?? throw new ArgumentNullException(nameof(serverUrl));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The log this sender writes to.</summary>
    public Log Log => _log;

    /// <summary>
    /// Sends <paramref name="request"/> and returns at once. <paramref name="handler"/> runs once on the
    /// UI thread with the handle (final state, status, tests) and the reply text; a handler that throws
    /// is logged. The handle is done after the handler has run.
    /// </summary>
    public RequestHandle Send(GameRequest request, Action<RequestHandle, string> handler)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var (key, value) in request.Query)
        {
            if (GameRequests.SecretKeys.Contains(key))
                _log.AddSecret(value);
        }

        var handle = new RequestHandle(request, request.AddressOn(_serverUrl()));
        if (request.LogAddress)
            _log.Info(handle.Address);
        _transport.Get(handle.Address, result => Complete(handle, result, handler));
        return handle;
    }

    private void Complete(RequestHandle handle, RequestResult result, Action<RequestHandle, string> handler)
    {
        handle.Complete(result);
        var request = handle.Request;
        if (!result.Finished)
            _log.Warn($"{request.Path} did not finish: {result.Failure}");

        // Learn the secrets a reply carries before anything can log it.
        RegisterReplySecrets(result.Text);
        if (request.ReplyIsSecret && handle.Succeeded)
            _log.AddSecret(result.Text.Trim());

        if (request.LogReply == ReplyLogging.Always || (request.LogReply == ReplyLogging.OnSuccess && handle.Succeeded))
            _log.Info(request.ReplyLogPrefix + result.Text);

        try
        {
            handler(handle, result.Text);
        }
        catch (Exception ex)
        {
            _log.Error($"The handler of {request.Path} failed", ex);
        }
        finally
        {
            handle.MarkHandled();
        }
    }

    /// <summary>Masks the device identifier and manager code found in an account reply.</summary>
    internal void RegisterReplySecrets(string text)
    {
        if (text.Length == 0 || text.IndexOf("ID\"", StringComparison.OrdinalIgnoreCase) < 0)
            return;
        foreach (Match match in SecretMember().Matches(text))
        {
            var raw = match.Groups["value"].Value;
            _log.AddSecret(raw);
            try
            {
                _log.AddSecret(JsonSerializer.Deserialize<string>("\"" + raw + "\""));
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                // Not a valid JSON string, or not valid text at all (a lone surrogate); the raw form is masked already.
            }
        }
    }

    [GeneratedRegex("\"(?:deviceID|recoveryID)\"\\s*:\\s*\"(?<value>(?:[^\"\\\\]|\\\\.)*)\"", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretMember();
}
