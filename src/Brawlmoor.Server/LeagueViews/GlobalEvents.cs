using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>Records league-wide happenings for the history: a kind's name and its own fields.</summary>
public static class GlobalEvents
{
    /// <summary>Adds the event to the context; the caller saves it with the step that caused it.</summary>
    public static GlobalEvent Record(LeagueDb db, string kind, DateTime now, params string[] fields)
    {
        var e = new GlobalEvent { Kind = kind, OccurredAt = now, Data = LeaderReplies.Fields(fields) };
        db.GlobalEvents.Add(e);
        return e;
    }
}
