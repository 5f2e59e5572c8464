using System.Globalization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// One played match, seen from the side of <see cref="wrestlerID"/> (the starter). Read by hand
/// from the "lastMatch" object of an account reply: each member is the text after its name, its
/// closing quotation mark and the colon, up to the next ","; "extendedData" runs to the record's end.
/// </summary>
public sealed class MatchVM
{
    /// <summary>The "extendedData" value of a match the game server was unable to play.</summary>
    public const string FailedExtendedData = "-1";

    private const string ExtendedDataMember = "extendedData";

    /// <summary>An empty record: every field 0, false, <see cref="SharedFunctions.MatchTypeEnum.Rookie"/>, no date, no text.</summary>
    public MatchVM()
    {
    }

    /// <summary>Reads the record text cut out of an account reply.</summary>
    /// <exception cref="FormatException">A member the display needs is missing, "null" or not readable.</exception>
    public MatchVM(string FromServer)
    {
        if (!TryFill(this, FromServer, out var error))
            throw new FormatException(error);
    }

    /// <summary>The match's identifier; 0 while the queued match has not been played.</summary>
    public int matchID { get; set; }

    /// <summary>The wrestler who started the match (the left side).</summary>
    public int wrestlerID { get; set; }

    /// <summary>The wrestler who was challenged (the right side).</summary>
    public int opponentID { get; set; }

    /// <summary>True when <see cref="wrestlerID"/> won.</summary>
    public bool result { get; set; }

    /// <summary>The kind of match; the record text does not fill it.</summary>
    public SharedFunctions.MatchTypeEnum matchType { get; set; }

    /// <summary>When the match was played; default when the record has no date.</summary>
    public DateTime matchDate { get; set; }

    /// <summary>From the member name "extendedData" to the record's end, as received; the items are inside its value.</summary>
    public string extendedData { get; set; } = "";

    /// <summary>The value of "extendedData": the item text, without the member name and quotation marks.</summary>
    public string ExtendedDataValue
    {
        get
        {
            var value = SharedFunctions.GetBetween(extendedData, ExtendedDataMember + "\":", "");
            return value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
        }
    }

    /// <summary>The game server could not play this match.</summary>
    public bool IsFailed => ExtendedDataValue == FailedExtendedData;

    /// <summary>
    /// The record text of an account reply: after the first "lastMatch" and its closing quotation
    /// mark, up to the first "}" after it, trimmed. Empty when the reply has no such member.
    /// </summary>
    public static string RecordTextOf(string reply) => SharedFunctions.GetBetween(reply, "lastMatch\"", "}");

    /// <summary>Reads a record text; false with the reason (never the values, which may be long) when it cannot be read.</summary>
    public static bool TryRead(string? FromServer, out MatchVM match, out string error)
    {
        match = new MatchVM();
        return TryFill(match, FromServer, out error);
    }

    private static bool TryFill(MatchVM match, string? text, out string error)
    {
        text ??= "";
        if (!TryInteger(text, "matchID", out var id, out error)
            || !TryInteger(text, "wrestlerID", out var wrestler, out error)
            || !TryInteger(text, "opponentID", out var opponent, out error))
            return false;

        var result = Member(text, "result");
        if (!IsFlagWord(result))
        {
            error = "The match record has no readable \"result\".";
            return false;
        }

        var date = SharedFunctions.GetBetween(text, "matchDate\":\"", "\",");
        if (!SharedFunctions.TryDateTimeParseFromServer(date.Replace('T', ' '), out var played))
        {
            error = "The match record has no readable \"matchDate\".";
            return false;
        }

        var start = text.IndexOf(ExtendedDataMember, StringComparison.Ordinal);
        var extended = start < 0 ? "" : text[start..];
        var value = SharedFunctions.GetBetween(extended, ExtendedDataMember + "\":", "");
        if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
        {
            error = "The match record has no \"extendedData\" text.";
            return false;
        }

        match.matchID = id;
        match.wrestlerID = wrestler;
        match.opponentID = opponent;
        // Only the JSON literal counts: "True" and the like read as a loss.
        match.result = result == "true";
        match.matchDate = played;
        match.extendedData = extended;
        error = "";
        return true;
    }

    // A flag is one word; null or nothing means the server did not say who won.
    private static bool IsFlagWord(string value) => value.Length > 0 && value != "null" && value.All(char.IsLetter);

    private static string Member(string text, string name) => SharedFunctions.GetBetween(text, name + "\":", ",");

    private static bool TryInteger(string text, string name, out int value, out string error)
    {
        if (int.TryParse(Member(text, name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = "";
            return true;
        }
        error = $"The match record has no readable \"{name}\".";
        return false;
    }
}
