using System.Globalization;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>One history record as the client reads it by hand: the type as text, the data, the date's "MM-dd".</summary>
public sealed record HistoryRecord(string EventTypeId, string EventData, string MonthDay);

/// <summary>
/// Reads the history replies of a wrestler or a tag team: the reply's first character dropped,
/// the rest split at "{" into record texts, each read up to its next "," or quotation mark.
/// </summary>
public static class HistoryRecords
{
    /// <summary>The type the client puts in front of the records for a running win streak.</summary>
    public const string CurrentStreakType = "100";

    /// <summary>A running streak is shown from this many wins.</summary>
    public const int CurrentStreakFrom = 20;

    /// <summary>
    /// The records of a reply, newest first as sent, with a made-up "Current Win Streak" record in
    /// front when <paramref name="streak"/> is 20 or more. A record without a readable type or
    /// date is skipped; a reply that is not a list has no records.
    /// </summary>
    public static List<HistoryRecord> Read(string? reply, int streak, DateTime today)
    {
        var records = new List<HistoryRecord>();
        if (streak >= CurrentStreakFrom)
            records.Add(new HistoryRecord(CurrentStreakType, streak.ToString(CultureInfo.InvariantCulture), today.ToString("MM-dd", CultureInfo.InvariantCulture)));
        foreach (var text in RecordTexts(reply))
        {
            var type = GetBetween(text, "eventTypeID\":", ",");
            var date = GetBetween(text, "eventDate\":\"", "\"");
            if (type.Length == 0 || MonthDay(date) is not { } monthDay) continue;
            records.Add(new HistoryRecord(type, GetBetween(text, "eventData\":\"", "\""), monthDay));
        }
        return records;
    }

    /// <summary>The record texts of a list reply: "[]", an empty or a non-list reply give none.</summary>
    public static IEnumerable<string> RecordTexts(string? reply)
    {
        if (string.IsNullOrEmpty(reply) || reply[0] != '[' || reply == "[]") return [];
        return reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Where(t => t.Trim().Length > 0 && t.Trim() != "]");
    }

    /// <summary>"MM-dd" from characters 5-6 and 8-9 of a "yyyy-MM-dd…" date; null when it is too short or not digits.</summary>
    public static string? MonthDay(string date) =>
        date.Length >= 10 && char.IsAsciiDigit(date[5]) && char.IsAsciiDigit(date[6]) && char.IsAsciiDigit(date[8]) && char.IsAsciiDigit(date[9])
            ? date.Substring(5, 2) + "-" + date.Substring(8, 2)
            : null;

    /// <summary>
    /// The record of each year from the birthdays (type "2"), oldest first: a birthday's year is
    /// its career totals less the previous birthday's (the first counts everything up to it).
    /// Keyed by the birthday's age field.
    /// </summary>
    public static Dictionary<string, string> RecordForYear(IReadOnlyList<HistoryRecord> records)
    {
        var years = new Dictionary<string, string>();
        int wins = 0, losses = 0;
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (records[i].EventTypeId != "2") continue;
            var fields = records[i].EventData.Split(',');
            if (fields.Length < 12 || !TryInt(fields[10], out var w) || !TryInt(fields[11], out var l)) continue;
            years[fields[0]] = (w - wins).ToString(CultureInfo.InvariantCulture) + "-" + (l - losses).ToString(CultureInfo.InvariantCulture);
            (wins, losses) = (w, l);
        }
        return years;
    }

    /// <summary>The nine-skill average of fields <paramref name="from"/> to <paramref name="from"/> + 8, formatted "0.0"; non-numbers count as 0.</summary>
    public static string SkillAverage(string[] fields, int from)
    {
        var sum = 0;
        for (var i = from; i < from + 9; i++)
            if (i < fields.Length && TryInt(fields[i], out var value)) sum += value;
        return (sum / 9.0).ToString("0.0", CultureInfo.InvariantCulture);
    }

    internal static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The kind-of-match label of a match row: superstar, title and tournament matches only.</summary>
    public static string SpecialMatchText(MatchTypeEnum match) => match switch
    {
        MatchTypeEnum.Superstar => "Superstar",
        MatchTypeEnum.Championship => "Championship",
        MatchTypeEnum.Slamfeast => "Slamfeast",
        _ => "",
    };
}
