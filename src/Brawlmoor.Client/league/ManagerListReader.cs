/*
 * Turns the server's text reply for a manager list into rows in reply order, ranked from 1. Read
 * cuts the reply into records and fields, and the list name decides how many fields a record must
 * have and which of them become the name, info and value texts. A record that falls short ends the
 * reading, and the rows built before it are still returned.
 */
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.League.LeaderRowRules;

namespace Brawlmoor.Client.League;

/// <summary>Reads a manager leader list: "|"-separated records of comma-separated fields.</summary>
public static class ManagerListReader
{
    /// <param name="deviceNow">The device's time now.</param>
    /// <param name="serverTime">The server's time as the account last said; server dates move to device time by the difference.</param>
    public static List<ManagerLeaderRow> Read(string listName, string serverResult, string ownManager, DateTime deviceNow, DateTime serverTime)
    {
        var rows = new List<ManagerLeaderRow>();
        // An empty reply gives an empty list; otherwise the slice below drops the first character
        // unread.
        if (serverResult.Length < 1) return rows;
        var offsetHours = (deviceNow - serverTime).TotalHours;
        foreach (var record in serverResult[1..].Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = record.Split(',');
            // Holds because a record either adds one row or ends the loop, so ranks have no gaps.
            var rank = rows.Count + 1;
            var row = new ManagerLeaderRow { Rank = rank };
            if (f.Length < 2) break;
            row = row with { Background = Background(null, f[1], ownManager) };
            // One more than the highest field index the list's case reads below; an unlisted name
            // needs only the manager name in field 1.
            var needed = listName switch
            {
                "ThisYear" or "AllTime" => 4,
                "TopSeasons" => 5,
                "NewSeasonHigh" => 4,
                "10KSeasons" or "20KSeasons" or "30KSeasons" or "SeasonWins" or "SeasonTop5s" or "SeasonTop10s" => 3,
                _ => 2,
            };
            if (f.Length < needed) break;
            switch (listName)
            {
                case "ThisYear" or "AllTime":
                    // Returns directly, since a break here would leave only the switch and still
                    // add the row. With the device at 15:00, the server at 12:00 and a last match
                    // at 12:00 server time yesterday, days is 1.125 - 3/24 = 1.
                    if (!SharedFunctions.TryDateTimeParseFromServer(f[3], out var lastPlayed)) return rows;
                    // Subtracted, not added to the date: a date at either end of the calendar cannot move.
                    var days = (deviceNow - lastPlayed).TotalDays - offsetHours / 24;
                    row = row with { Name = Position(rank, f[1]), Info = "Last Played: " + SharedFunctions.DaysAgoFormatted(days), Value = f[2] };
                    break;
                case "TopSeasons":
                    row = row with { Name = RichTextEscape.Escape(f[1]), Info = "Season " + f[3] + "     #" + f[4], Value = f[2] };
                    break;
                case "10KSeasons" or "20KSeasons" or "30KSeasons" or "SeasonWins" or "SeasonTop5s" or "SeasonTop10s":
                    row = row with { Name = RichTextEscape.Escape(f[1]), Info = "", Value = f[2] };
                    break;
                case "NewSeasonHigh":
                    row = row with { Name = RichTextEscape.Escape(f[1]), Info = "Previous best " + f[3], Value = f[2] };
                    break;
            }
            rows.Add(row);
        }
        return rows;
    }
}
