namespace Brawlmoor.Client.Core.Requests;

public static partial class GameRequests
{
    /// <summary>Adds a comment to a global event.</summary>
    public static GameRequest AddGlobalEventComment(string deviceID, int globalEventID, string comment) =>
        Make("/AddGlobalEventComment", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("GlobalEventID", globalEventID), ("Comment", comment))
            with { LogAddress = true };

    /// <summary>The league calendar.</summary>
    public static GameRequest GetCalendar(string deviceID) =>
        Make("/GetCalendar", RequestTest.None, ReplyEvents.No, ("DeviceID", deviceID))
            with { LogReply = ReplyLogging.Always };

    /// <summary>A champions list.</summary>
    public static GameRequest GetChampions(string sortType) =>
        Make("/GetChampions", RequestTest.Standard, ReplyEvents.No, ("SortType", sortType))
            with { LogAddress = true };

    /// <summary>One page of the global event history.</summary>
    public static GameRequest GetGlobalEventHistory(int page) =>
        Make("/GetGlobalEventHistory", RequestTest.None, ReplyEvents.No, Int("Page", page))
            with { LogReply = ReplyLogging.Always };

    /// <summary>The hall of fame (always its first page).</summary>
    public static GameRequest GetHallOfFame() =>
        Make("/GetHallOfFame", RequestTest.Standard, ReplyEvents.No, ("Page", "1"))
            with { LogAddress = true };

    /// <summary>The tournament bracket.</summary>
    public static GameRequest GetSlamfeastMatches() =>
        Make("/GetSlamfeastMatches", RequestTest.Standard, ReplyEvents.No)
            with { LogAddress = true };

    /// <summary>The manager leader board for a statistic.</summary>
    public static GameRequest ManagerLeaders(string sortType) =>
        Make("/ManagerLeaders", RequestTest.Standard, ReplyEvents.No, ("SortType", sortType))
            with { LogAddress = true };

    /// <summary>The tag team leader board for a statistic ("ALLTIME" appended for the all-time lists).</summary>
    public static GameRequest TopTagTeams(string sortType) =>
        Make("/TopTagTeams", RequestTest.Standard, ReplyEvents.No, ("SortType", sortType))
            with { LogAddress = true };

    /// <summary>The wrestler leader board for a statistic ("ALLTIME" appended for the all-time lists).</summary>
    public static GameRequest TopWrestlers(string sortType) =>
        Make("/TopWrestlers", RequestTest.Standard, ReplyEvents.No, ("SortType", sortType))
            with { LogAddress = true };
}
