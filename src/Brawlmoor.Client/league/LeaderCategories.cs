/*
 * Holds the tables that link the leader boards' two choosers to server requests. A category and a
 * statistic are known only by position: StatsOf gives the captions to show, Request turns the same
 * two positions into a sort type, a GameRequest and a list name, and EmptyText words the line for
 * an empty result. Captions, Stats and the switches in Request and EmptyText must therefore keep
 * one order. The sort types of the title and award tables are also the list names that
 * HonoursReader.ReadChampions matches, apart from the hall of fame, which has its own request and
 * reader.
 */
using Brawlmoor.Client.Core.Requests;

namespace Brawlmoor.Client.League;

/// <summary>The leader boards' categories, their statistics (caption and sort type) and the request each makes.</summary>
public static class LeaderCategories
{
    /// <summary>
    /// Takes position 0 in each table that has entries, so real statistics start at position 1.
    /// </summary>
    public const string ChooseStat = "< Choose Stat >";
    /// <summary>
    /// Must equal the position of "Slamfeast Bracket" in Captions and of the empty table in Stats.
    /// </summary>
    public const int Bracket = 7;
    /// <summary>
    /// Position of "Hall of Fame" in Champions, counting the prompt as 0. Request and EmptyText
    /// both test it, so reordering that table means changing this number.
    /// </summary>
    public const int HallOfFameStat = 4;

    /// <summary>The category chooser's captions, categories 0 to 7.</summary>
    public static IReadOnlyList<string> Captions { get; } =
        ["Wrestlers", "Tag Teams", "All-Time Wrestlers", "All-Time Tag Teams", "Managers", "Title Holders", "Awards", "Slamfeast Bracket"];

    private static readonly (string, string)[] SeasonWrestlers =
    [
        (ChooseStat, ""), ("Current Fame", "Fame"), ("Peak Fame", "MaxFame"), ("Wrestler Of Year Rank", "WrestlerOfYear"),
        ("Rookie Of Year Rank", "RookieOfYear"), ("Win Pct (50+ Matches)", "WinPct"), ("Wins", "Wins"), ("Total Matches", "TotalMatches"),
        ("Active Win Streak", "Streak"), ("All-Time Win Streak", "LongestStreak"), ("Superstar Wins", "SuperstarWins"),
        ("Superstar Matches", "SuperstarTotalMatches"), ("Championship Wins", "ChampionshipWins"), ("Championship Matches", "ChampionshipTotalMatches"),
        ("Slamfeast Wins", "SlamfeastWins"), ("Slamfeast Matches", "SlamfeastTotalMatches"), ("Oldest Wrestler", "Age"), ("Average Skill", "AvgSkill"),
        ("Recent Top Recruits", "TopProspect"),
    ];

    /// <summary>
    /// Teams are ranked by "MaxCombinedFame" where wrestlers use "MaxFame", so entries can't be
    /// copied blindly between the tables.
    /// </summary>
    private static readonly (string, string)[] SeasonTagTeams =
    [
        (ChooseStat, ""), ("Current Fame", "Fame"), ("Peak Fame", "MaxCombinedFame"), ("Tagteam Of Year Rank", "TagTeamOfYear"),
        ("Win Pct (50+ Matches)", "WinPct"), ("Wins", "Wins"), ("Total Matches", "TotalMatches"), ("Active Win Streak", "Streak"),
        ("All-Time Win Streak", "LongestStreak"), ("Superstar Wins", "SuperstarWins"), ("Superstar Matches", "SuperstarTotalMatches"),
        ("Championship Wins", "ChampionshipWins"), ("Championship Matches", "ChampionshipTotalMatches"),
    ];

    /// <summary>
    /// Shorter than the season table, so the same position means something else: "Wins" is 6 there
    /// and 3 here. A position kept across a category change would select another statistic. The
    /// sort types are written without the "ALLTIME" ending, which Request adds.
    /// </summary>
    private static readonly (string, string)[] AllTimeWrestlers =
    [
        (ChooseStat, ""), ("Peak Fame", "MaxFame"), ("Win Pct (50+ Matches)", "WinPct"), ("Wins", "Wins"), ("Total Matches", "TotalMatches"),
        ("All-Time Win Streak", "LongestStreak"), ("Superstar Wins", "SuperstarWins"), ("Superstar Matches", "SuperstarTotalMatches"),
        ("Championship Wins", "ChampionshipWins"), ("Championship Matches", "ChampionshipTotalMatches"), ("Slamfeast Wins", "SlamfeastWins"),
        ("Slamfeast Matches", "SlamfeastTotalMatches"), ("Oldest Wrestler", "Age"), ("Average Skill", "AvgSkill"),
    ];

    private static readonly (string, string)[] AllTimeTagTeams =
    [
        (ChooseStat, ""), ("Peak Fame", "MaxCombinedFame"), ("Win Pct (50+ Matches)", "WinPct"), ("Wins", "Wins"), ("Total Matches", "TotalMatches"),
        ("All-Time Win Streak", "LongestStreak"), ("Superstar Wins", "SuperstarWins"), ("Superstar Matches", "SuperstarTotalMatches"),
        ("Championship Wins", "ChampionshipWins"), ("Championship Matches", "ChampionshipTotalMatches"),
    ];

    /// <summary>
    /// "AllTime" here is a sort type of its own; Request sends manager sort types unchanged and
    /// adds no ending.
    /// </summary>
    private static readonly (string, string)[] Managers =
    [
        (ChooseStat, ""), ("Manager Points", "ThisYear"), ("Career Manager Points", "AllTime"), ("Top Seasons", "TopSeasons"),
        ("10K Point Seasons", "10KSeasons"), ("20K Point Seasons", "20KSeasons"), ("30K Point Seasons", "30KSeasons"), ("Season Wins", "SeasonWins"),
        ("Seaons Top 5's", "SeasonTop5s"), ("Season Top 10's", "SeasonTop10s"), ("On New Season High", "NewSeasonHigh"),
    ];

    /// <summary>
    /// The order counts: EmptyText tests position 3 for the Slamfeast winner, and HallOfFameStat
    /// stands for position 4.
    /// </summary>
    private static readonly (string, string)[] Champions =
    [
        (ChooseStat, ""), ("World Champion", "WorldChampion"), ("Tag Team Champion", "TagTeamChampion"), ("Slamfeast Winner", "SlamfeastWinner"),
        ("Hall of Fame", "HallOfFame"),
    ];

    /// <summary>
    /// "WrestlerOfYear" and "RookieOfYear" are also season wrestler sort types. There they go to
    /// TopWrestlers, here to GetChampions, so the category has to be known along with the sort
    /// type.
    /// </summary>
    private static readonly (string, string)[] Awards =
    [
        (ChooseStat, ""), ("Wrestler of Year", "WrestlerOfYear"), ("Tag Team of Year", "TagTeamOfYear"), ("Rookie of Year", "RookieOfYear"),
    ];

    /// <summary>
    /// Has to stay below the tables it lists: static fields are initialised in the order they are
    /// written, so placed above them it would capture nulls. The index is the category, and the
    /// empty last entry is the bracket's.
    /// </summary>
    private static readonly (string Caption, string SortType)[][] Stats =
        [SeasonWrestlers, SeasonTagTeams, AllTimeWrestlers, AllTimeTagTeams, Managers, Champions, Awards, []];

    /// <summary>The statistics of <paramref name="category"/> in chooser order (none for the bracket).</summary>
    public static IReadOnlyList<(string Caption, string SortType)> StatsOf(int category) =>
        category >= 0 && category < Stats.Length ? Stats[category] : [];

    /// <summary>
    /// The request for a category and a statistic's position, and the <c>ListName</c> it gives:
    /// the sort type, with "ALLTIME" after it in the all-time categories; null for the bracket,
    /// which leaves <c>ListName</c> as it was.
    /// </summary>
    public static GameRequest Request(int category, int stat, out string? listName)
    {
        // A category or position out of range gives an empty sort type instead of an exception.
        var stats = StatsOf(category);
        var sort = stat >= 0 && stat < stats.Count ? stats[stat].SortType : "";
        listName = sort;
        switch (category)
        {
            case 0: return GameRequests.TopWrestlers(sort);
            case 1: return GameRequests.TopTagTeams(sort);
            case 2:
                // Category 2 with position 3 gives "Wins", then "WinsALLTIME", used both as the
                // request's argument and as the list name.
                listName = sort + "ALLTIME";
                return GameRequests.TopWrestlers(listName);
            case 3:
                listName = sort + "ALLTIME";
                return GameRequests.TopTagTeams(listName);
            case 4: return GameRequests.ManagerLeaders(sort);
            // Has to come before the shared case below, which would also match category 5. The
            // request takes no sort type, but listName still becomes "HallOfFame".
            case 5 when stat == HallOfFameStat: return GameRequests.GetHallOfFame();
            case 5 or 6: return GameRequests.GetChampions(sort);
            default:
                // Reached by the bracket and also by a category outside 0 to 7, since neither has
                // a case above.
                listName = null;
                return GameRequests.GetSlamfeastMatches();
        }
    }

    /// <summary>The one line an empty list shows: what it will hold and when it fills.</summary>
    public static string EmptyText(int category, int stat, string? reply) => category switch
    {
        0 or 2 => "No wrestlers yet: the list fills as matches are played",
        1 or 3 => "No tag teams yet: the list fills as teams play matches",
        4 => "No managers yet: the list fills as managers score points",
        5 when stat == HallOfFameStat => "Nobody inducted yet: inductions come at each year's end",
        5 when stat == 3 => "No Slamfeast winner yet: crowned in the year's last season",
        5 => "No title holder yet: the title is won in a title match",
        6 => "No awards yet: they are given at each year's end",
        _ when reply == "Over64" => "The bracket shows from the round of 64: this round is larger",
        _ => "No bracket yet: Slamfeast starts in the year's last season",
    };
}
