namespace Brawlmoor.Client.Core.Requests;

/// <summary>When the reply text of a request goes to the diagnostic log.</summary>
public enum ReplyLogging
{
    /// <summary>Never.</summary>
    None,

    /// <summary>Only when the reply passes the request's test.</summary>
    OnSuccess,

    /// <summary>Whenever the request ends.</summary>
    Always,
}
