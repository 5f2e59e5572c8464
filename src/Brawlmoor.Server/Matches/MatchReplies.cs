using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Matches;

/// <summary>The match record a reply carries as its lastMatch.</summary>
public static class MatchReplies
{
    /// <summary>
    /// A played or failed match as stored, its starting side (a wrestler or a tag team) as
    /// wrestlerID; a queued one as the unplayed record (matchID 0).
    /// </summary>
    public static MatchReply From(QueuedMatchRecord match, DateTime now) => match.Status == MatchStatus.Queued
        ? MatchReply.None(ReplyMapper.Iso(now))
        : new MatchReply
        {
            matchID = match.Id,
            wrestlerID = match.StarterId,
            opponentID = match.OpponentId,
            result = match.Result,
            matchType = match.MatchType,
            matchDate = ReplyMapper.Iso(match.PlayedAt ?? match.QueuedAt),
            extendedData = match.ExtendedData,
        };
}
