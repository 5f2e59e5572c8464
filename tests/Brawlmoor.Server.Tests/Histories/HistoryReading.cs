/*
 * Turns the text of the history and match list replies into records the tests can compare. Each
 * reader drops the opening bracket, splits at every opening brace and cuts the members out by
 * their names.
 */
using System.Globalization;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Tests.Histories;

/// <summary>Reads history and match lists by hand, as the client does: records split at "{", members up to "," or a quotation mark.</summary>
internal static class HistoryReading
{
    public sealed record Row(string Type, string[] Fields, string Date);

    public sealed record MatchRow(string MatchId, int StarterId, bool Result, string Record);

    /// <summary>
    /// The "[]" check comes first, because its leftover "]" would otherwise count as a record.
    /// </summary>
    public static List<Row> Rows(string reply) => reply == "[]" ? [] : reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries)
        .Select(r => new Row(GetBetween(r, "eventTypeID\":", ","), GetBetween(r, "eventData\":\"", "\"").Split(','), GetBetween(r, "eventDate\":\"", "\"")))
        .ToList();

    /// <summary>
    /// The whole record text is kept as Record, so Item can cut bracketed values out of it
    /// afterwards.
    /// </summary>
    public static List<MatchRow> Matches(string reply, string idMember = "matchID", string starterMember = "wrestlerID") =>
        reply == "[]" ? [] : reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => new MatchRow(GetBetween(r, idMember + "\":", ","), int.Parse(GetBetween(r, "\"" + starterMember + "\":", ","), CultureInfo.InvariantCulture),
                GetBetween(r, "result\":", ",") == "true", r))
            .ToList();

    public static string Item(string record, string key) => GetBetween(record, key, "]");
}
