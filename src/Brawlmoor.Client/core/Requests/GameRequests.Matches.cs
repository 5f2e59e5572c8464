namespace Brawlmoor.Client.Core.Requests;

public static partial class GameRequests
{
    private const string QueuedPrefix = "AfterGetQueuedMatchID: ";
    private const string ResultPrefix = "CheckForQueuedMatchResult: ";

    /// <summary>A stored singles match to replay; its events are queued, the account stays.</summary>
    public static GameRequest GetMatch(int matchID) =>
        Make("/GetMatch", RequestTest.Standard, ReplyEvents.EventsOnly, Int("MatchID", matchID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = ResultPrefix };

    /// <summary>A stored tag team match to replay; its events are queued, the account stays.</summary>
    public static GameRequest GetTagTeamMatch(int tagTeamMatchID) =>
        Make("/GetTagTeamMatch", RequestTest.Standard, ReplyEvents.EventsOnly, Int("TagTeamMatchID", tagTeamMatchID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = ResultPrefix };

    /// <summary>Queues a tag team match; the reply is the queued match number or a negative code.</summary>
    public static GameRequest TagTeamMatch(string deviceID, int tagTeamID) =>
        Make("/TagTeamMatch", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("TagTeamID", tagTeamID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = QueuedPrefix };

    /// <summary>Polls a queued tag team match.</summary>
    public static GameRequest TagTeamMatchResult(int queuedMatchID, string deviceID) =>
        Make("/TagTeamMatchResult", RequestTest.Standard, ReplyEvents.YesUnlessFailedMatch, Int("QueuedMatchID", queuedMatchID), ("DeviceID", deviceID))
            with { LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = ResultPrefix };

    /// <summary>Queues a rematch of a tag team match; replies as <see cref="TagTeamMatch"/>.</summary>
    public static GameRequest TagTeamRematch(string deviceID, int tagTeamID, int previousMatchID) =>
        Make("/TagTeamRematch", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("TagTeamID", tagTeamID), Int("PreviousMatchID", previousMatchID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = QueuedPrefix };

    /// <summary>Queues a singles match; the reply is the queued match number or a negative code.</summary>
    public static GameRequest WrestlerMatch(string deviceID, int wrestlerID) =>
        Make("/WrestlerMatch", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = QueuedPrefix };

    /// <summary>Polls a queued singles match.</summary>
    public static GameRequest WrestlerMatchResult(int queuedMatchID, string deviceID) =>
        Make("/WrestlerMatchResult", RequestTest.Standard, ReplyEvents.YesUnlessFailedMatch, Int("QueuedMatchID", queuedMatchID), ("DeviceID", deviceID))
            with { LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = ResultPrefix };

    /// <summary>Queues a rematch of a singles match; replies as <see cref="WrestlerMatch"/>.</summary>
    public static GameRequest WrestlerRematch(string deviceID, int wrestlerID, int previousMatchID) =>
        Make("/WrestlerRematch", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID), Int("PreviousMatchID", previousMatchID))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess, ReplyLogPrefix = QueuedPrefix };
}
