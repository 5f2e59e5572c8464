/*
 * Builds the text of league server replies from parameters, so that tests can feed readers and
 * screens without a server. The row builders join ready-made "key":value pieces into one JSON
 * object, List puts brackets round such rows, and Wrestlers chains the two into a whole ranking.
 * Values go in as given, without escaping, so a name holding a quote or a backslash would break
 * the JSON.
 */
using System.Globalization;

namespace Brawlmoor.Client.Tests.League;

/// <summary>Leader list replies written as the league server writes them, for the readers and screens.</summary>
public static class LeaderReplies
{
    /// <summary>
    /// Callers swap this exact text in a finished row to give the row a portrait of its own, so it
    /// must appear in the row unchanged.
    /// </summary>
    public const string Picture = "[132|81|52],86|56|26,(86|56|26),(22|30|58),128|98|75,(196|243|254),(91|75|51),(22|30|58),(81|61|35),(255|255|255),(29|16|11),(172|28|28),0,1,2,3,4,5,6,7,8,9,10,11";

    /// <summary>
    /// One skill value fills all the skill fields, and maxFame is derived: fame 500 gives 600.
    /// </summary>
    public static string Wrestler(int id, string name = "Wrestler", string manager = "Someone", int fame = 500, int previousRanking = 0,
        int wins = 10, int losses = 5, int status = 0, int age = 25, int retirementAge = 0, string created = "2026-03-07 10:00:00",
        int skill = 40, int agingPenalty = 0, string traits = "", bool champion = false, int winsAtYearStart = 0, int lossesAtYearStart = 0) =>
        "{" + string.Join(",",
            $"\"wrestlerID\":{id}", $"\"wrestlerName\":\"{name}\"", $"\"managerName\":\"{manager}\"", $"\"createdDate\":\"{created}\"",
            $"\"picture\":\"{Picture}\"", $"\"wins\":{wins}", $"\"losses\":{losses}", $"\"fame\":{fame}", $"\"maxFame\":{fame + 100}",
            $"\"age\":{age}", $"\"retirementAge\":{retirementAge}", $"\"previousRanking\":{previousRanking}", "\"streak\":3", $"\"status\":{status}",
            $"\"skillAerial\":{skill}", $"\"skillAgility\":{skill}", $"\"skillCharisma\":{skill}", $"\"skillDefense\":{skill}", $"\"skillEndurance\":{skill}",
            $"\"skillPower\":{skill}", $"\"skillWill\":{skill}", $"\"skillWrestling\":{skill}", $"\"skillTagTeam\":{skill}", $"\"agingPenalty\":{agingPenalty}",
            "\"superstarWins\":4", "\"superstarLosses\":2", "\"slamfeastWins\":3", "\"slamfeastLosses\":1", "\"championshipWins\":2", "\"championshipLosses\":6",
            $"\"traits\":\"{traits}\"", $"\"isChampion\":{(champion ? "true" : "false")}", "\"isSlamfeastChampion\":false",
            $"\"winsAtYearStart\":{winsAtYearStart}", $"\"lossesAtYearStart\":{lossesAtYearStart}") + "}";

    public static string List(IEnumerable<string> rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// Ids run from 1 and fame drops by 10 a row (1990, 1980, ...), so the rows already stand in
    /// ranking order.
    /// </summary>
    public static string Wrestlers(int count, string manager = "Someone") =>
        List(Enumerable.Range(1, count).Select(i => Wrestler(i, "Wrestler " + i, manager, fame: 2000 - i * 10)));

    /// <summary>
    /// extendedData packs its fields into one string parted by commas, so the commas inside a
    /// picture become "~" to keep the fields countable. An empty endedBy leaves the last two fields
    /// empty.
    /// </summary>
    public static string TagTeam(int id, string manager = "Someone", int combinedFame = 900, int wins = 12, int losses = 4, string endedBy = "", int longest = 6) =>
        "{" + string.Join(",",
            $"\"tagTeamID\":{id}", $"\"wins\":{wins}", $"\"losses\":{losses}", $"\"combinedFame\":{combinedFame}", $"\"maxCombinedFame\":{combinedFame + 50}",
            "\"streak\":2", "\"superstarWins\":1", "\"superstarLosses\":1", "\"championshipWins\":0", "\"championshipLosses\":2",
            "\"winsAtYearStart\":10", "\"lossesAtYearStart\":1", "\"isChampion\":false",
            $"\"extendedData\":\"First {id},{Picture.Replace(',', '~')},Second {id},{Picture.Replace(',', '~')},{manager},{longest},{endedBy},{(endedBy == "" ? "" : "Other")}\"") + "}";

    /// <summary>
    /// In a custom format ":" stands for the culture's time separator; the invariant culture keeps
    /// the text the same on any machine.
    /// </summary>
    public static string Date(DateTime d) => d.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
