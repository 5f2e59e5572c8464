/*
 * Turns the text replies for title holders, yearly awards and the hall of fame into HonourRow
 * records: a rank, a template, pictures, an optional background and finished text lines. Both
 * public readers drop the reply's first character, cut the rest at "{" and split each piece at
 * commas, so a field is known only by its position. ReadChampions leaves the choice of layout to
 * Champion, which goes by the list name, while ReadHallOfFame builds its single layout itself.
 * Ranks are counted from the rows already read, and the first unusable piece ends the reading.
 */
using System.Globalization;
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.League.LeaderRowRules;

namespace Brawlmoor.Client.League;

/// <summary>Reads the title holder, award and hall of fame replies. A record it cannot read ends the list there.</summary>
public static class HonoursReader
{
    private const int MaxSlamfeastWinners = 10;
    private const int MaxHallOfFame = 10;

    public static List<HonourRow> ReadChampions(string listName, string serverResult, string ownManager, CultureInfo? culture = null)
    {
        var rows = new List<HonourRow>();
        // An empty reply would make the slice below throw, and a single character leaves nothing
        // once it is dropped.
        if (serverResult.Length < 2) return rows;
        var pieces = serverResult[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Two neighbouring pieces make one award row, joined by a comma so that the second piece's
        // fields follow the first's. Five pieces give three candidates: 0 with 1, 2 with 3, and a
        // null for the lone piece 4, which TakeWhile drops.
        if (listName == "TagTeamOfYear")
            pieces = Enumerable.Range(0, pieces.Count / 2 + pieces.Count % 2)
                .Select(i => 2 * i + 1 < pieces.Count ? pieces[2 * i] + "," + pieces[2 * i + 1] : null)
                .TakeWhile(p => p is not null).Select(p => p!).ToList();
        foreach (var piece in pieces)
        {
            var f = piece.Split(',');
            var rank = rows.Count + 1;
            HonourRow? row;
            // A bad date surfaces as LeaderReplyException and ends the list like a null row does;
            // other exceptions pass through to the caller.
            try
            {
                row = Champion(listName, f, rank, ownManager, culture);
            }
            catch (LeaderReplyException)
            {
                break;
            }
            if (row is null) break;
            rows.Add(row);
            if (listName == "SlamfeastWinner" && rows.Count == MaxSlamfeastWinners) break;
        }
        return rows;
    }

    /// <summary>
    /// Returns null for an unknown list name or too few fields. Each length guard covers the
    /// highest index its case reads, so a shortened record falls to the default case instead of
    /// throwing.
    /// </summary>
    private static HonourRow? Champion(string listName, string[] f, int rank, string ownManager, CultureInfo? culture)
    {
        string Date(string text) => SharedFunctions.TryDateTimeParseFromServer(text, out var d) ? LeagueDates.ShortDate(d, culture) : throw new LeaderReplyException(text);
        // Commas separate fields, so a picture travels with "~" in their place and gets them back
        // only after the split.
        string Pic(string text) => text.Replace('~', ',');
        // An empty array means no portraits: the panel creates as many portrait places as there
        // are pictures.
        string[] Heads(bool shown, params string[] pictures) => shown ? pictures.Select(Pic).ToArray() : [];
        switch (listName)
        {
            // The last field still carries its closing character, so "120}" becomes "120 days".
            // Ranks 1 to 10 get a headshot, rank 11 and later none.
            case "WorldChampion" when f.Length >= 6:
                return new HonourRow(rank, HonourTemplate.TitleHolder, Heads(rank <= WrestlerHeadshots, f[2]), Background(null, f[3], ownManager),
                    [f[0], f[3], "Belt won on " + Date(f[4]), DropLast(f[5]) + " days"]);
            case "TagTeamChampion" when f.Length >= 8:
                return new HonourRow(rank, HonourTemplate.TagTeamTitleHolder, Heads(rank <= TeamHeadshots, f[1], f[3]), Background(null, f[5], ownManager),
                    [f[0], f[2], f[5], "Belt won on " + Date(f[6]), DropLast(f[7]) + " days"]);
            case "SlamfeastWinner" when f.Length >= 10:
                return new HonourRow(rank, HonourTemplate.SlamfeastWinner, Heads(true, f[5]), Background(null, f[6], ownManager),
                    [f[4], f[6], Date(f[3]), "defeated " + f[7] + " managed by " + DropLast(f[9])]);
            case "WrestlerOfYear" or "RookieOfYear" when f.Length >= 8:
                return new HonourRow(rank, HonourTemplate.YearAward, Heads(rank <= WrestlerHeadshots, f[4]), Background(null, f[5], ownManager),
                    [f[3], f[5], Date(f[2]), f[6] + "-" + f[7].Replace("}", "", StringComparison.Ordinal)]);
            // Fields 12 and 13 belong to the second piece. If the first is "a,b,c,d,e,f,g,h}," it
            // splits into nine fields, the last one empty, so the second piece starts at 9 and its
            // fields 3 and 4 land at 12 and 13.
            case "TagTeamOfYear" when f.Length >= 14:
                return new HonourRow(rank, HonourTemplate.TagTeamYearAward, Heads(rank <= TeamHeadshots, f[4], f[13]), Background(null, f[5], ownManager),
                    [f[3], f[12], f[5], Date(f[2]), f[6] + "-" + f[7].Replace("}", "", StringComparison.Ordinal)]);
            default:
                return null;
        }
    }

    /// <summary>A days field ends with one character that is not part of it.</summary>
    private static string DropLast(string text) => text.Length == 0 ? text : text[..^1];

    /// <param name="logPiece">Told each piece of the first ten as it is read.</param>
    public static List<HonourRow> ReadHallOfFame(string serverResult, string ownManager, CultureInfo? culture = null, Action<string>? logPiece = null)
    {
        var rows = new List<HonourRow>();
        if (serverResult.Length < 2) return rows;
        foreach (var piece in serverResult[1..].Split('{', StringSplitOptions.RemoveEmptyEntries).Take(MaxHallOfFame))
        {
            // Runs before any check, so a piece that then ends the list has been logged too.
            logPiece?.Invoke(piece);
            // Cutting at the last "}" also removes a separator after it, which would otherwise
            // stay in field 14.
            var end = piece.LastIndexOf('}');
            if (end < 0) break;
            var f = piece[..end].Split(',');
            if (f.Length < 15 || !SharedFunctions.TryDateTimeParseFromServer(f[2], out var inducted)) break;
            rows.Add(new HonourRow(rows.Count + 1, HonourTemplate.HallOfFame, [f[4].Replace('~', ',')], Background(null, f[5], ownManager),
            [
                f[0], f[5], "added " + LeagueDates.ShortDate(inducted, culture), f[3],
                "<size=40>Singles Record: </size><color=white>" + f[6] + "-" + f[7] + "</color>   (" + f[8] + ")",
                "<size=40>Tag Team Record: </size><color=white>" + f[9] + "-" + f[10] + "</color>   (" + f[11] + ")",
                "<size=40>Days as World Champ: </size><color=white>" + f[12] + "</color>",
                "<size=40>Days as Tag Team Champ: </size><color=white>" + f[13] + "</color>",
                "<size=40>Slamfeast Wins: </size><color=white>" + f[14] + "</color>",
            ]));
        }
        return rows;
    }
}
