/*
 * Turns a tag team list reply into drawable rows by searching the text for keys, with the search
 * helpers of WrestlerListReader. Read cuts the reply at each opening brace and hands the pieces to
 * Row, which fills the fields common to all lists and then lets the sort name choose the value and
 * note. A piece without a team id, or one for which Row throws LeaderReplyException, ends the
 * reading and keeps the earlier rows.
 */
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.League.LeaderRowRules;

namespace Brawlmoor.Client.League;

/// <summary>Reads a tag team leader list, read by hand like the wrestler list.</summary>
public static class TagTeamListReader
{
    private const string Active = "<color=Yellow>ACTIVE</color>";

    public static List<TagTeamLeaderRow> Read(string listName, string serverResult, string ownManager)
    {
        // Dropping the marker lets a list and its all-time form share one case: "ALLTIMEWins"
        // becomes "Wins".
        var sort = listName.Replace("ALLTIME", "", StringComparison.Ordinal);
        var rows = new List<TagTeamLeaderRow>();
        if (serverResult.Length < 2) return rows;
        foreach (var piece in serverResult[1..].Split('{', StringSplitOptions.RemoveEmptyEntries))
        {
            if (WrestlerListReader.Number(piece, "tagTeamID") == "") break;
            try
            {
                // The row count serves as the zero-based index, so the first row gets rank 1.
                rows.Add(Row(piece, rows.Count, sort, ownManager));
            }
            catch (LeaderReplyException)
            {
                break;
            }
        }
        return rows;
    }

    private static TagTeamLeaderRow Row(string piece, int index, string sort, string ownManager)
    {
        string N(string key) => WrestlerListReader.Number(piece, key);
        var rank = index + 1;
        var headshot = rank <= TeamHeadshots;
        var extended = WrestlerListReader.Text(piece, "extendedData").Split(',');
        // Checked before any field is used: the row takes indexes 0 to 4 and the streak list 5 and
        // 6, though eight fields are demanded.
        if (extended.Length < 8) throw new LeaderReplyException(string.Join(",", extended));
        var combinedFame = N("combinedFame");
        var wins = N("wins");
        var losses = N("losses");
        // Only headshot rows pass a base colour to Background: black when the combined fame text
        // is exactly "-1", grey otherwise. Lower rows pass null.
        var row = new TagTeamLeaderRow
        {
            Rank = rank,
            TagTeamID = Integer(N("tagTeamID")),
            Headshot = headshot,
            Picture1 = extended[1],
            Picture2 = extended[3],
            Background = Background(headshot ? combinedFame == "-1" ? Black : Grey : null, extended[4], ownManager),
            Position = Position(rank, extended[0]) + (headshot ? " +" : ""),
            SecondName = extended[2],
            Manager = extended[4],
            Record = Record(wins, losses),
            Champion = N("isChampion") == "true",
        };
        // Builds both keys from the prefix, so "superstar" reads superstarWins and
        // superstarLosses.
        string Between(string prefix) => Record(N(prefix + "Wins"), N(prefix + "Losses"));
        string Total(string prefix) => Text(Integer(N(prefix + "Wins")) + Integer(N(prefix + "Losses")));
        switch (sort)
        {
            case "Fame": return row with { Value = combinedFame, Note = "" };
            case "TagTeamOfYear":
                // This year's record is the current totals less those at the start of the year: 40
                // wins from 25 and 30 losses from 20 give "15-10".
                var year = Text(Integer(wins) - Integer(N("winsAtYearStart"))) + "-" + Text(Integer(losses) - Integer(N("lossesAtYearStart")));
                return row with { Value = year, Note = combinedFame };
            case "MaxCombinedFame": return row with { Value = N("maxCombinedFame"), Note = "" };
            case "WinPct": return row with { Value = Percent(wins, losses), Note = "" };
            case "Wins": return row with { Value = wins, Note = "" };
            case "TotalMatches": return row with { Value = Text(Integer(wins) + Integer(losses)), Note = "" };
            case "Streak": return row with { Value = N("streak"), Note = "" };
            case "SuperstarWins": return row with { Value = N("superstarWins"), Note = Between("superstar") };
            case "SuperstarTotalMatches": return row with { Value = Total("superstar"), Note = Between("superstar") };
            case "ChampionshipWins": return row with { Value = N("championshipWins"), Note = Between("championship") };
            case "ChampionshipTotalMatches": return row with { Value = Total("championship"), Note = Between("championship") };
            case "LongestStreak":
                // A streak still runs while nobody is named as its end.
                var running = extended[6] == "";
                // Headshot rows show the active mark in the record's place and use the note as a
                // label; the other rows carry the mark in the note and blank the record.
                return headshot
                    ? row with { Value = extended[5], Record = running ? Active : "", Note = "managed by:" }
                    : row with { Value = extended[5], Note = running ? Active : "", Record = "" };
            // An unlisted sort leaves Value and Note null, so the template's texts stay.
            default: return row;
        }
    }
}
