/*
 * Builds the rows of a wrestler list from the server's JSON text without a JSON parser. Read cuts
 * the reply at each opening brace and passes each piece to Row, which looks values up by key
 * through Number and Text, fills the common fields, and then sets value and note by the sort name.
 * Row and CreatedDate throw LeaderReplyException for data they cannot use; Read catches it, stops
 * there and returns the rows finished so far. Number and Text are public because the tag team
 * reader searches its pieces with them too.
 */
using System.Globalization;
using Brawlmoor.Game.Records;
using static Brawlmoor.Client.League.LeaderRowRules;

namespace Brawlmoor.Client.League;

/// <summary>
/// Reads a wrestler leader list: a JSON array read by hand, each value taken from after its key
/// up to the text that follows it, so a reply keeps exactly the client's reading.
/// </summary>
public static class WrestlerListReader
{
    /// <summary>
    /// AverageSkill sums these keys but has their count, nine, written into its arithmetic, so a
    /// change to this list must change that method as well.
    /// </summary>
    private static readonly string[] SkillKeys =
        ["skillAerial", "skillAgility", "skillCharisma", "skillDefense", "skillEndurance", "skillPower", "skillTagTeam", "skillWill", "skillWrestling"];

    public static List<WrestlerLeaderRow> Read(string listName, string serverResult, string ownManager)
    {
        // Must be read before the marker is stripped on the next line; only the AvgSkill list
        // makes use of it.
        var allTime = listName.Contains("ALLTIME", StringComparison.Ordinal);
        var sort = listName.Replace("ALLTIME", "", StringComparison.Ordinal);
        var rows = new List<WrestlerLeaderRow>();
        if (serverResult.Length < 2) return rows;
        foreach (var piece in serverResult[1..].Split('{', StringSplitOptions.RemoveEmptyEntries))
        {
            // Also ends the reading at a piece that is not a wrestler, as the id is what marks
            // one.
            if (Number(piece, "wrestlerID") == "") break;
            try
            {
                // Since a failed piece stops the loop, the row count always equals the piece's
                // index and ranks stay consecutive.
                rows.Add(Row(piece, rows.Count, sort, allTime, ownManager));
            }
            catch (LeaderReplyException)
            {
                break;
            }
        }
        return rows;
    }

    /// <summary>A number: after the quoted key and its colon, up to the next ",".</summary>
    public static string Number(string piece, string key) => SharedFunctions.GetBetween(piece, "\"" + key + "\":", ",");

    /// <summary>A text: after the quoted key, the colon and the opening quote, up to the next quote.</summary>
    public static string Text(string piece, string key) => SharedFunctions.GetBetween(piece, "\"" + key + "\":\"", "\"");

    /// <summary>
    /// Builds the whole row or throws; a half-filled row never reaches the list. The common fields
    /// come first, and the switch then returns a copy with the list's own texts, which may replace
    /// common ones, as the streak list does with age and record.
    /// </summary>
    private static WrestlerLeaderRow Row(string piece, int index, string sort, bool allTime, string ownManager)
    {
        var rank = index + 1;
        var headshot = rank <= WrestlerHeadshots;
        var manager = Text(piece, "managerName");
        var created = Text(piece, "createdDate");
        // Parsed for every list, although only TopProspect shows it, so an unusable date ends the
        // reading whatever the sort.
        var createdOn = CreatedDate(created);
        var previousRanking = Integer(Number(piece, "previousRanking"));
        var wins = Number(piece, "wins");
        var losses = Number(piece, "losses");
        var status = Number(piece, "status");
        var age = Number(piece, "age");
        var retirementAge = Number(piece, "retirementAge");
        var fame = Number(piece, "fame");
        // The base colour is never null here, and .Value relies on Background then returning a
        // colour. The name is read up to a quote followed by a comma, so escaped quotes inside it
        // survive, and the backslashes are then removed: Jo \"Ax\" Lee becomes Jo "Ax" Lee. The
        // retirement age is added only when neither it nor the status is "0".
        var row = new WrestlerLeaderRow
        {
            Rank = rank,
            WrestlerID = Integer(Number(piece, "wrestlerID")),
            Headshot = headshot,
            Picture = Text(piece, "picture"),
            Background = Background(status == "0" ? Black : Grey, manager, ownManager)!.Value,
            Position = Position(rank, SharedFunctions.GetBetween(piece, "\"wrestlerName\":\"", "\",").Replace("\\", "", StringComparison.Ordinal)),
            Manager = manager,
            Record = Record(wins, losses),
            Age = retirementAge != "0" && status != "0"
                ? "Age: " + age + "  <color=yellow>(" + retirementAge + ")</color>"
                : "Age: " + age,
            Champion = Number(piece, "isChampion") == "true",
            SlamfeastChampion = Number(piece, "isSlamfeastChampion") == "true",
        };

        string Between(string prefix) => Record(Number(piece, prefix + "Wins"), Number(piece, prefix + "Losses"));
        // LeaderRowRules.Text is named in full because this class has its own Text, which takes a
        // piece and a key and hides the imported one.
        string Total(string prefix) => LeaderRowRules.Text(Integer(Number(piece, prefix + "Wins")) + Integer(Number(piece, prefix + "Losses")));

        switch (sort)
        {
            case "Fame": return row with { Value = fame, Note = RankChange(previousRanking, rank) };
            case "MaxFame": return row with { Value = Number(piece, "maxFame"), Note = fame };
            case "WrestlerOfYear" or "RookieOfYear":
                var yearWins = Integer(wins) - Integer(Number(piece, "winsAtYearStart"));
                // Read up to the closing brace instead of a comma, which fits a key that stands
                // last in its object; moving it in the reply would break this.
                var yearLosses = Integer(losses) - Integer(SharedFunctions.GetBetween(piece, "\"lossesAtYearStart\":", "}"));
                return row with { Value = LeaderRowRules.Text(yearWins) + "-" + LeaderRowRules.Text(yearLosses), Note = fame };
            // Only headshot rows show fame beside the percentage; the others get an empty note,
            // which clears the text where null would keep it.
            case "WinPct": return row with { Value = Percent(wins, losses), Note = headshot ? fame : "" };
            case "Wins": return row with { Value = wins, Note = fame };
            case "TotalMatches": return row with { Value = LeaderRowRules.Text(Integer(wins) + Integer(losses)), Note = fame };
            case "Streak": return row with { Value = Number(piece, "streak"), Note = fame };
            case "SuperstarWins": return row with { Value = Number(piece, "superstarWins"), Note = Between("superstar") };
            case "SuperstarTotalMatches": return row with { Value = Total("superstar"), Note = Between("superstar") };
            case "SlamfeastWins": return row with { Value = Number(piece, "slamfeastWins"), Note = Between("slamfeast") };
            case "SlamfeastTotalMatches": return row with { Value = Total("slamfeast"), Note = Between("slamfeast") };
            case "ChampionshipWins": return row with { Value = Number(piece, "championshipWins"), Note = Between("championship") };
            case "ChampionshipTotalMatches": return row with { Value = Total("championship"), Note = Between("championship") };
            case "Age": return row with { Value = age, Note = fame };
            case "AvgSkill": return row with { Value = AverageSkill(piece, allTime).ToString("0.0", CultureInfo.InvariantCulture), Note = fame };
            // Month and day only: a wrestler created on 2021-03-07 shows "03-07".
            case "TopProspect": return row with { Value = createdOn.ToString("MM-dd", CultureInfo.InvariantCulture), Note = "" };
            case "LongestStreak":
                // Ends at a quote followed by a comma, so quotes within the traits do not cut the
                // text short; those around the opponent's name are removed further down.
                var traits = SharedFunctions.GetBetween(piece, "\"traits\":\"", "\",");
                var streak = traits.Split(',');
                // Field 3 is the highest index read, so four fields are the least that will do; a
                // shorter text ends the list at this wrestler.
                if (streak.Length < 4) throw new LeaderReplyException(traits);
                // With fields Rex, False, 0 and 12 the value is "12", the note is empty, and a
                // headshot row's record reads "defeated by Rex". The flag must be exactly "True"
                // to show the active mark.
                return row with
                {
                    StreakRecord = traits,
                    Value = streak[3],
                    Age = "",
                    Note = streak[1] == "True" ? "<color=Yellow>ACTIVE</color>" : "",
                    Record = headshot ? "<size=36>defeated by " + streak[0].Replace("\"", "", StringComparison.Ordinal) + "</size>" : "",
                };
            default: return row;
        }
    }

    /// <summary>The nine skills' average; this season's lists take the aging penalty off every skill.</summary>
    private static double AverageSkill(string piece, bool allTime)
    {
        // Summed wide: a broken reply's skill near the integer limit must not overflow the sum.
        var sum = SkillKeys.Sum(k => (long)Integer(Number(piece, k)));
        // Taking the penalty nine times from the sum equals taking it once from each skill: a sum
        // of 450 and a penalty of 2 give 432, an average of 48. The long factor keeps the product
        // from overflowing.
        if (!allTime) sum -= 9L * Integer(Number(piece, "agingPenalty"));
        return sum / 9.0;
    }

    // Year from characters 0–3, month 5–6, day 8–9 of the first ten.
    private static DateTime CreatedDate(string created)
    {
        // Guards the slices below, which need ten characters. The separators at positions 4 and 7
        // are not checked, and anything after the tenth character is ignored.
        if (created.Length < 10) throw new LeaderReplyException(created);
        var year = Integer(created[..4]);
        var month = Integer(created[5..7]);
        var day = Integer(created[8..10]);
        try
        {
            // The constructor rejects impossible dates such as month 13; the catch turns that into
            // the exception Read handles, so one bad date does not lose the rows before it.
            return new DateTime(year, month, day);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new LeaderReplyException(created);
        }
    }
}
