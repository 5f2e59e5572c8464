using System.Globalization;
using System.Text;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// The extended data text of a played match, from the starter's side: items
/// "[" + key + ":" + value + "]". Keys beginning with "Wrestler" (and "TagTeam", "ManagerName")
/// describe the starter, "Opponent" the challenged side; the client swaps them by those prefixes
/// when it shows a match to the challenged manager. Fame, records and streaks are those before
/// the match, so a replay shows what was shown the first time.
/// </summary>
/// <remarks>
/// The client reads every item as the text between the first occurrence of its key and the next
/// "]", cuts the whole match record at its first "}" and splits match lists at "{". So no value
/// may hold a bracket or a brace, and no name may hold a ":" (which could forge a later key).
/// </remarks>
public static partial class MatchExtendedData
{
    /// <summary>The extended data of a match that could not be played.</summary>
    public const string Failed = "-1";

    /// <summary>The extended data of a played match of either kind; <paramref name="card"/> only for a singles starter's card.</summary>
    public static string Write(MatchResult result, PowerGridCardWon? card = null)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.IsTagTeam && card is not null) throw new ArgumentException("Tag team matches earn no cards.", nameof(card));
        return result.IsTagTeam ? WriteTagTeam(result) : WriteSingles(result, card);
    }

    private static readonly char[] Structural = ['[', ']', '{', '}'];

    private static void Item(StringBuilder text, string key, string value) =>
        text.Append('[').Append(key).Append(':').Append(value).Append(']');

    private static void Item(StringBuilder text, string key, int value) =>
        Item(text, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A name or other free text, safe to stand as a value.</summary>
    internal static string Text(string? value) => Strip(value, withColon: true);

    /// <summary>A value in its own format (pictures, card descriptions), which may hold ":" but no brackets or braces.</summary>
    internal static string Format(string? value) => Strip(value, withColon: false);

    private static string Strip(string? value, bool withColon)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var kept = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (Array.IndexOf(Structural, c) >= 0 || (withColon && c == ':') || char.IsControl(c)) continue;
            kept.Append(c);
        }
        return kept.ToString().Trim();
    }

    private static string Skills(int[] skills, int count) =>
        string.Join(",", skills.Take(count).Select(s => s.ToString(CultureInfo.InvariantCulture)));

    private static string Record(SideResult side) =>
        side.WinsBefore.ToString(CultureInfo.InvariantCulture) + "-" + side.LossesBefore.ToString(CultureInfo.InvariantCulture);

    // 0 stands for every way without a note, a coin's decision included.
    private static int TieBreakNumber(TieBreak tieBreak) => tieBreak == TieBreak.Chance ? 0 : (int)tieBreak;

    private static void Outcome(StringBuilder text, MatchResult result)
    {
        Item(text, "WrestlerComparisonWins", result.Starter.ComparisonWins);
        Item(text, "OpponentComparisonWins", result.Challenged.ComparisonWins);
        Item(text, "TieBreak", TieBreakNumber(result.TieBreak));
        Item(text, "ManagerPointsEarned", result.Starter.ManagerPoints);
        Item(text, "WrestlerFameEarned", result.Starter.FameChange);
        Item(text, "OpponentFameEarned", result.Challenged.FameChange);
    }
}
