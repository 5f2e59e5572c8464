namespace Brawlmoor.Client.League;

/// <summary>
/// Reads a page of the league history: "{"-opened records whose "}" are dropped, split on ",";
/// the second-to-last field holds the comments.
/// </summary>
public static class HistoryReader
{
    public const string CommentsMarker = "COMMENTS:";

    /// <summary>The records in reply order; <paramref name="complete"/> is false when a record stopped the page.</summary>
    public static List<HistoryRecord> Read(string serverResult, out bool complete)
    {
        complete = true;
        var records = new List<HistoryRecord>();
        foreach (var piece in serverResult.Split('{', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = piece.Replace("}", "", StringComparison.Ordinal).Split(',');
            if (f.Length < 2)
            {
                complete = false;
                break;
            }
            var commentsField = f[^2];
            var comments = new List<string>();
            var ended = false;
            var has = commentsField.StartsWith(CommentsMarker, StringComparison.Ordinal);
            if (has)
            {
                foreach (var comment in commentsField.Replace(CommentsMarker, "", StringComparison.Ordinal).Split('~', StringSplitOptions.RemoveEmptyEntries))
                {
                    var parts = comment.Split('|');
                    if (parts.Length < 3)
                    {
                        ended = true;
                        break;
                    }
                    comments.Add(parts[0] + " - " + parts[2]);
                }
            }
            records.Add(new HistoryRecord(int.TryParse(f[0], out var id) ? id : null, f[1], f, comments, has, ended));
        }
        return records;
    }

    /// <summary>The event's date (field 2) in the device's short date form; empty when it is no server date.</summary>
    public static string Date(HistoryRecord record, System.Globalization.CultureInfo? culture = null) =>
        Brawlmoor.Game.Records.SharedFunctions.TryDateTimeParseFromServer(record.Field(2), out var date) ? LeagueDates.ShortDate(date, culture) : record.Field(2);
}
