namespace Brawlmoor.Game.Records;

/// <summary>
/// A tag team of the account. Property names are the JSON keys; the derived values are
/// methods that take the roster the members are looked up in.
/// </summary>
public partial class TagTeam
{
    /// <summary>The tag team's identifier.</summary>
    public int tagTeamID { get; set; }

    /// <summary>The owning manager (not used by the client).</summary>
    public int managerID { get; set; }

    /// <summary>The first member's <c>wrestlerID</c>.</summary>
    public int wrestler1ID { get; set; }

    /// <summary>The second member's <c>wrestlerID</c>.</summary>
    public int wrestler2ID { get; set; }

    /// <summary>Tag team wins.</summary>
    public int wins { get; set; }

    /// <summary>Tag team losses.</summary>
    public int losses { get; set; }

    /// <summary>Positive: wins in a row; negative: losses in a row.</summary>
    public int streak { get; set; }

    /// <summary>The tag team's fame.</summary>
    public int combinedFame { get; set; }

    /// <summary>Not used by the client.</summary>
    public bool isActive { get; set; }

    /// <summary>Superstar match wins.</summary>
    public int superstarWins { get; set; }

    /// <summary>Superstar match losses.</summary>
    public int superstarLosses { get; set; }

    /// <summary>Title match wins.</summary>
    public int championshipWins { get; set; }

    /// <summary>Title match losses.</summary>
    public int championshipLosses { get; set; }

    /// <summary>Rank among tag teams; 0 or less means unranked.</summary>
    public int ranking { get; set; }

    /// <summary>Not used by the client.</summary>
    public int matchesTodayChallenged { get; set; }

    /// <summary>Holds the tag team title.</summary>
    public bool isChampion { get; set; }

    /// <summary>The player lists matches other teams started against this one.</summary>
    public bool showChallengedMatches { get; set; }

    /// <summary>Not used by the client.</summary>
    public int biggestWin { get; set; }
}
