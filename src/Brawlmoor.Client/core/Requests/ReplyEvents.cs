namespace Brawlmoor.Client.Core.Requests;

/// <summary>What a reply that carries an account record does to the client state.</summary>
public enum ReplyEvents
{
    /// <summary>The reply is not adopted by the request convention.</summary>
    No,

    /// <summary>The account replaces the current one and its events are queued as unviewed.</summary>
    Yes,

    /// <summary>The account replaces the current one; its events are not queued.</summary>
    AccountOnly,

    /// <summary>Its events are queued; the current account stays.</summary>
    EventsOnly,

    /// <summary>As <see cref="Yes"/>, except that a reply carrying a failed match record does not replace the account.</summary>
    YesUnlessFailedMatch,
}
